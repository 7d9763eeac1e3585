/*
 * Checks the neon sign's flicker against the shop state that starts and stops it. Make builds a
 * shop and a sign with a text, a glow and a glow sprite, and the tests enter or leave the shop and
 * step time. CountFlicks turns the sampled Intensity into a number of dips, while the renderers'
 * colours show what a player would see. Fixed seeds keep the runs repeatable.
 */
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Periphery;

[Collection("Game")]
public class NeonLightFlickerTests
{
    private static readonly Color Rest = new(1f, 0.2f, 0.6f, 1f);

    private sealed class Sign
    {
        public ShopState Shop = null!;
        public NeonLightFlicker Flicker = null!;
        public MeshRenderer Text = null!, Glow = null!;
        public SpriteRenderer Sprite = null!;
    }

    private static Sign Make()
    {
        var s = new Sign();
        // The renderers are assigned before the scope closes, so the flicker has its targets when
        // the scope ends.
        using (BuildScope.Begin())
        {
            s.Shop = new SceneObject("Shop").AddComponent<ShopState>();
            var o = new SceneObject("Neon Sign");
            s.Text = new SceneObject("Text", o.transform).AddComponent<MeshRenderer>();
            s.Text.material = new Material("Text") { color = Rest };
            s.Glow = new SceneObject("Glow", o.transform).AddComponent<MeshRenderer>();
            s.Glow.material = new Material("Glow") { color = new Color(1, 1, 1, 0.5f) };
            s.Sprite = new SceneObject("Glow Sprite", o.transform).AddComponent<SpriteRenderer>();
            s.Sprite.color = new Color(1, 0.5f, 0.5f, 0.3f);
            s.Flicker = o.AddComponent<NeonLightFlicker>();
            s.Flicker.textRenderer = s.Text;
            s.Flicker.glowRenderer = s.Glow;
            s.Flicker.glowSprite = s.Sprite;
        }
        return s;
    }

    /// <summary>Counts the flicks (dips of the intensity below one half) over the given time.</summary>
    private static int CountFlicks(HeadlessHost host, NeonLightFlicker f, float seconds, Action<float>? eachFrame = null)
    {
        int flicks = 0;
        bool dark = false;
        for (float t = 0; t < seconds; t += 0.01f)
        {
            host.Step(0.01f);
            eachFrame?.Invoke(f.Intensity);
            bool nowDark = f.Intensity < 0.5f;
            // Counts the change from bright to dark, so a dip lasting several frames counts once:
            // 1, 0.4, 0.3, 0.8, 0.4 gives two.
            if (nowDark && !dark) flicks++;
            dark = nowDark;
        }
        return flicks;
    }

    [Fact]
    public void EnteringTheShopFlicksTwiceThenBurstsAfterPauses()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 7 });
        var s = Make();
        s.Shop.Enter();
        float darkest = 1f;
        // The callback ignores the intensity and tracks the text's red channel, which starts at 1,
        // so the darkest value of 0.5 means half brightness.
        Assert.Equal(2, CountFlicks(host, s.Flicker, 0.5f, _ => darkest = MathF.Min(darkest, s.Text.material.color.r)));
        Assert.Equal(0.5f, darkest, 2);
        Assert.Equal(Rest, s.Text.material.color);
        // Both glows settle at alpha 0.1 while the shop is shown, against 0.3 after leaving it;
        // the sprite's green stays untouched.
        Assert.Equal(0.1f, s.Glow.material.color.a, 4);
        Assert.Equal(0.1f, s.Sprite.color.a, 4);
        Assert.Equal(0.5f, s.Sprite.color.g);
        int later = CountFlicks(host, s.Flicker, 60f);
        // The pauses vary, so the minute is checked against a range.
        Assert.InRange(later, 6, 24);
    }

    [Fact]
    public void LeavingTheShopMidFlickShowsTheRestColoursAtOnce()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 3 });
        var s = Make();
        s.Shop.Enter();
        host.StepFrames(3, 0.01f);
        Assert.True(s.Flicker.Intensity < 1f);
        s.Shop.Exit();
        Assert.Equal(Rest, s.Text.material.color);
        Assert.Equal(0.3f, s.Glow.material.color.a);
        Assert.Equal(0.3f, s.Sprite.color.a);
        Assert.False(s.Flicker.enabled);
        // 20 s is long enough for a loop still running to show itself.
        host.StepSeconds(20f, 0.05f);
        Assert.Equal(Rest, s.Text.material.color);
    }

    [Fact]
    public void SettingTheShopAgainWhileShownKeepsTheLoopGoing()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 5 });
        var s = Make();
        var manager = new SceneObject("Managers").AddComponent<GameStateManager>();
        // The shop stays the manager's current state, so Exit must not disable the sign, and the
        // next Enter gives the two opening flicks again.
        manager.currentState = s.Shop;
        s.Shop.Enter();
        host.StepSeconds(1f, 0.01f);
        s.Shop.Exit();
        Assert.True(s.Flicker.enabled);
        s.Shop.Enter();
        Assert.Equal(2, CountFlicks(host, s.Flicker, 0.5f));
    }
}
