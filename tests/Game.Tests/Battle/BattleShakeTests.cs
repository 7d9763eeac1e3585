/*
 * Plays a battle through BattleFixture with scripted taps until a hit starts the battle camera's
 * shaker, and checks that the main camera leaves the resting position and that the shaker is back
 * on it afterwards.
 */
using System.Numerics;
using Binderbound.Engine.Rendering;

namespace Binderbound.Game.Tests.Battle;

/// <summary>A hit in the battle shakes the picture: the battle's camera shaker drives the main camera and comes back to rest.</summary>
[Collection("Game")]
public class BattleShakeTests
{
    [Fact]
    public void A_hit_shakes_the_main_camera_and_the_battle_camera_returns_to_rest()
    {
        using var f = new BattleFixture();
        var cards = BattleFixture.ByPower();
        f.Start(cards.TakeLast(6), cards.Take(6));
        var shaker = f.State.ScreenShake!;
        Assert.Same(CameraManager.Instance!.GetCamera<TournamentBattleState>()!.transform, shaker.transform);
        var rest = shaker.transform.position;

        float furthest = 0f;
        bool shook = false;
        // At most 7200 steps, so a battle in which nothing shakes ends in the assertion below
        // instead of looping on.
        for (int i = 0; i < 60 * 120 && !f.State.GameEnded; i++)
        {
            f.Step(BattleFixture.Dt);
            if (f.PlayerMayChoose)
            {
                var a = f.State.Player!.Ground!.GetNotNullCards()[0];
                var b = f.State.Opponent!.Ground!.GetNotNullCards()[0];
                f.Tap(a);
                f.Tap(b);
            }
            // The distance is measured while the shake has time left, and the first step without
            // any left ends the loop.
            if (shaker.RemainingTime > 0f)
            {
                shook = true;
                furthest = MathF.Max(furthest, Vector3.Distance(Camera.main!.transform.position, rest));
            }
            else if (shook) break;
        }
        Assert.True(shook, "no hit shook the screen");
        Assert.True(furthest > 0.01f, "the main camera never left the battle camera's pose");
        f.Step(0.1f);
        Assert.Equal(rest, shaker.transform.position);
    }
}
