/*
 * Builds the whole game scene in a headless host and checks that its sign flickers, its music
 * plays and a pack opening reaches the vibration device. The fixed seed makes the run repeatable.
 */
using Binderbound.Engine;
using Binderbound.Engine.Hosting;

namespace Binderbound.Game.Tests.Periphery;

[Collection("Game")]
public class GameScenePeripheryTests
{
    [Fact]
    public void TheGameSceneHasMusicHapticsAndAFlickeringSign()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 11 });
        host.RegisterScene(1, "Game", GameSceneBuilder.Build);
        host.LoadFirstScene(1);
        var device = new DesktopVibration();
        HapticFeedback.Service = device;
        var sign = FindInScene<NeonLightFlicker>();
        bool flicked = false;
        // At most 300 steps of 0.02 s, so the sign has 6 s to dip below 0.9 before the test fails.
        for (int i = 0; i < 300 && !flicked; i++)
        {
            host.Step(0.02f);
            flicked = sign.Intensity < 0.9f;
        }
        Assert.True(flicked, "the sign never flickered after the shop was entered");
        Assert.True(AudioManager.Instance!.bgm!.isPlaying);
        UnpackState.RaiseOnPackOpening();
        Assert.Single(device.Played);
        // Errors whose message starts with [SDK] are tolerated; another error fails the test.
        Assert.DoesNotContain(host.Context.LogEntries, e => e.Level == LogLevel.Error && !e.Message.StartsWith("[SDK]"));
    }

    /// <summary>
    /// Inactive objects count as found, and a missing one throws with the type's name rather than
    /// returning null.
    /// </summary>
    private static T FindInScene<T>() where T : class =>
        Binderbound.Engine.Scenes.EngineObject.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException(typeof(T).Name);
}
