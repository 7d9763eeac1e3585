/*
 * Covers the helpers that depend on the screen or the camera: the safe area and the panels fitted
 * to it, camera shake, the field of view and sprite parallax. Each test sets the screen size or
 * places a camera, lets frames run and reads the resulting transforms, anchors or renderers. The
 * simulated device is a static setting, so it has to be chosen before the safe area is read.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.Game.Tests.Presentation;

[Collection("Game")]
public class ScreenHelperTests
{
    [Fact]
    public void The_simulated_notch_scales_the_portrait_fractions_by_the_screen()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false, ScreenWidth = 1000, ScreenHeight = 2000 });
        SafeAreaManager.Sim = SafeAreaManager.SimDevice.iPhoneXsMax;
        var area = SafeAreaManager.GetSafeArea();
        Assert.Equal(0f, area.x);
        // The offset is a fraction of the screen height: 0.04187192 × 2000 = 83.74384.
        Assert.Equal(83.74384f, area.y, 3);
        Assert.Equal(1000f, area.width);
        Assert.Equal(0.90394092f * 2000f, area.height, 3);
        SafeAreaManager.Sim = SafeAreaManager.SimDevice.None;
        Assert.Equal(new Rect(0, 0, 1000, 2000), SafeAreaManager.GetSafeArea());
    }

    [Fact]
    public void Panels_hear_of_the_safe_area_once_at_start_and_once_per_change()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false, ScreenWidth = 1000, ScreenHeight = 2000 });
        var heard = new List<Rect>();
        // Subscribed before the manager exists, so that the report made at start-up is heard too.
        SafeAreaManager.OnSafeAreaChanged += heard.Add;
        SafeAreaManager.Sim = SafeAreaManager.SimDevice.iPhoneXsMax;
        new SceneObject("Safe Area").AddComponent<SafeAreaManager>();
        var panel = RectTransform.Create("Panel");
        panel.gameObject.AddComponent<SafeAreaContentsUI>();
        host.StepFrames(5);
        // Five frames have run but only one report came: an unchanged area is not announced again.
        Assert.Single(heard);
        Assert.Equal(0.041871920f, panel.anchorMin.Y, 5);
        // The anchors are fractions of the screen. The upper one is the offset plus the height of
        // the area, about 0.9458.
        Assert.Equal(0.041871920f + 0.90394092f, panel.anchorMax.Y, 5);

        // Swapping the sides turns the screen to landscape. This counts as one change, and the
        // inset now lies on the X axis: 0.0491 of 2000 is about 98 pixels.
        host.Context.ScreenWidth = 2000;
        host.Context.ScreenHeight = 1000;
        host.StepFrames(5);
        Assert.Equal(2, heard.Count);
        Assert.Equal(0.049107142f, panel.anchorMin.X, 5);
    }

    [Fact]
    public void A_default_shake_falls_from_the_start_to_the_end_amplitude_and_rests_where_it_began()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var cam = new SceneObject("Camera");
        cam.transform.localPosition = new Vector3(1, 2, 3);
        var shake = cam.AddComponent<ScreenShake>();
        host.StepFrames(2);
        Assert.False(shake.enabled);

        // Zero, negative and null arguments select the defaults, seen below as half a second with
        // an amplitude that falls from 0.75 to 0.25.
        shake.Shake(0f, -1f, -1f, null);
        Assert.Equal(0.5f, shake.RemainingTime);
        Assert.Equal(0.75f, shake.AmplitudeAt(0f), 5);
        // The argument is the progress from 0 to 1, not seconds. Halfway, the amplitude is 0.75 -
        // 0.5 × 0.5 = 0.5.
        Assert.Equal(0.5f, shake.AmplitudeAt(0.5f), 5);
        Assert.Equal(0.25f, shake.AmplitudeAt(1f), 5);
        float furthest = 0f;
        // Twenty steps of 1/60 second are a third of a second, so the whole loop lies within the
        // shake. The lower bound below proves that the camera moved, the upper one that it stayed
        // within the starting amplitude.
        for (int i = 0; i < 20; i++)
        {
            host.Step(1f / 60f);
            furthest = MathF.Max(furthest, Vector3.Distance(cam.transform.localPosition, new Vector3(1, 2, 3)));
        }
        Assert.InRange(furthest, 0.0001f, 0.75f);
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(1, 2, 3), cam.transform.localPosition);
        Assert.False(shake.enabled);
    }

    [Fact]
    public void The_field_of_view_heads_for_the_one_that_keeps_the_horizontal_view()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false, ScreenWidth = 500, ScreenHeight = 1000 });
        var obj = new SceneObject("Camera");
        var cam = obj.AddComponent<Camera>();
        var fov = obj.AddComponent<HorizontalFOV>();
        // An aspect of 0.5 needs 2 × atan(tan 15° / 0.5) = 56.37 degrees vertically to keep 30
        // degrees horizontally.
        Assert.Equal(56.37f, fov.TargetVerticalFov(0.5f), 2);
        // The camera approaches the target over time instead of jumping to it, hence the two
        // seconds and the looser tolerance afterwards.
        host.StepSeconds(2f);
        Assert.Equal(56.37f, cam.fieldOfView, 1);
    }

    [Fact]
    public void Parallax_layers_spread_in_depth_with_the_first_child_on_top_and_hide_from_behind()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var camObj = new SceneObject("Camera") { tag = Camera.MainCameraTag };
        camObj.AddComponent<Camera>();
        camObj.transform.position = new Vector3(0, 0, 10);
        var card = Prefab.Instantiate(() =>
        {
            var root = new SceneObject("Card");
            for (int i = 0; i < 3; i++) new SceneObject("Layer " + i, root.transform).AddComponent<SpriteRenderer>();
            root.AddComponent<SpriteParallax>();
            return root;
        });
        host.StepFrames(2);
        var layers = Enumerable.Range(0, 3).Select(i => card.transform.GetChild(i).sceneObject.GetComponent<SpriteRenderer>()!).ToArray();
        // Neighbouring layers are 0.1 apart and the last child stays at 0, so three layers lie at
        // -0.2, -0.1 and 0. The sorting order falls by one per child, which draws the first child
        // on top. Rounding keeps float error out of the comparison.
        Assert.Equal(new[] { -0.2f, -0.1f, 0f }, layers.Select(l => MathF.Round(l.transform.localPosition.Z, 4)).ToArray());
        Assert.Equal(new[] { 0, -1, -2 }, layers.Select(l => l.sortingOrder).ToArray());
        Assert.All(layers, l => Assert.True(l.enabled));

        // The card stays where it is and the camera moves to its other side. Only the renderers
        // are switched off, and one frame is enough for that.
        camObj.transform.position = new Vector3(0, 0, -10);
        host.StepFrames(1);
        Assert.All(layers, l => Assert.False(l.enabled));
    }
}
