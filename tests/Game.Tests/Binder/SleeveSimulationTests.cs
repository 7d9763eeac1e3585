/*
 * Tests the small physics game in which a finger pushes a card into its sleeve. Rig builds only
 * the simulation, without album or binder; a test steps the host once, calls Activate and then
 * feeds it pointer input or calls Win. The checks cover the force made from a drag, the random
 * starting tilt, winning from several tilts, and the restart in debug mode.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.BinderAlbum;

[Collection("Game")]
public sealed class SleeveSimulationTests
{
    private static BinderSleeveSimulation Rig()
    {
        using (BuildScope.Begin()) return BinderSceneBuilder.BuildSimulation(new SceneObject("Desk").transform);
    }

    [Fact]
    public void ADragPushesWithItsShareOfTheScreenHeight_AndAStillFingerPushesNothing()
    {
        using var host = new HeadlessHost();
        var sim = Rig();
        host.Step(0.01f);
        sim.Activate();
        // The step is kept at 0.005 s so that no physics step uses up the force before it is read.
        host.Press(200f, 700f); host.Step(0.005f);
        Assert.Equal(Vector2.Zero, sim.ForceToApply);
        // A tenth of the screen height upward in one frame, too short for a physics step.
        host.Drag(200f, 700f - Screen.height * 0.1f); host.Step(0.005f);
        Assert.Equal(0f, sim.ForceToApply.X, 3);
        // The force is the drag's share of the screen height times sim.force: a tenth of the
        // height gives 0.1 * force. Up the screen is positive, though the pointer's y falls.
        Assert.Equal(0.1f * sim.force, sim.ForceToApply.Y, 3);
        // This step is long enough for a physics step, which spends the force; the finger has not
        // moved, so no new force replaces it.
        host.Step(0.03f);
        Assert.Equal(Vector2.Zero, sim.ForceToApply);
    }

    [Fact]
    public void EachGameStartsFromARandomWholeDegreeTiltFromMinus35To34()
    {
        using var host = new HeadlessHost();
        var sim = Rig();
        host.Step(0.01f);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            // The tilt is read before the settling steps turn the card against the sleeve.
            sim.physicSimulationForwardSteps = 0;
            sim.Activate();
            float degrees = Engine.Physics.PhysicsWorld2D.AngleOf(sim.CardTransform.localRotation) * 180f / MathF.PI;
            int whole = (int)MathF.Round(degrees);
            // Comparing with the rounded value to two decimals shows that the tilt is a whole
            // degree.
            Assert.Equal(whole, degrees, 2);
            Assert.InRange(whole, -35, 34);
            seen.Add(whole);
        }
        Assert.Contains(-35, seen);
        Assert.Contains(34, seen);
    }

    [Theory]
    [InlineData(-35)]
    [InlineData(-18)]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(34)]
    public void APushUpTheScreenSleevesTheCardFromEveryStartingTilt(int tilt)
    {
        using var host = new HeadlessHost();
        var sim = Rig();
        int wins = 0, bumps = 0;
        sim.OnCompleted += () => wins++;
        BinderSleeveSimulationCard.OnCollision += () => bumps++;
        host.Step(0.01f);
        sim.Activate();
        // Set after Activate, because Activate gives the card a random tilt of its own.
        sim.CardTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f);
        host.Press(270f, 800f); host.Step(1f / 60f);
        // At most 40 drags of 15 pixels, from y = 800 to y = 200, ending early on the win.
        for (int i = 1; i <= 40 && wins == 0; i++)
        {
            host.Drag(270f, 800f - 15f * i);
            host.Step(1f / 60f);
        }
        host.Release(270f, 200f);
        host.StepSeconds(0.3f);
        Assert.Equal(1, wins);
        Assert.False(sim.IsActive);
        // The body snaps into the sleeve's seat.
        Assert.True(Vector3.Distance(sim.CardTransform.position, sim.target!.position) < 1e-3f);
        // After the win the seated card must report no more collisions, so the count stays as it
        // is.
        int afterWin = bumps;
        host.StepSeconds(0.5f);
        Assert.Equal(afterWin, bumps);
    }

    [Fact]
    public void InTestModeAWinRestartsTheCardInsteadOfReportingIt()
    {
        using var host = new HeadlessHost();
        var sim = Rig();
        sim.debug = true;
        int wins = 0;
        sim.OnCompleted += () => wins++;
        host.Step(0.01f);
        sim.Activate();
        // Win ends the game at once; the card is active again within 1.1 seconds, and OnCompleted
        // is never raised.
        sim.Win();
        Assert.False(sim.IsActive);
        host.StepSeconds(1.1f);
        Assert.True(sim.IsActive);
        Assert.Equal(0, wins);
    }
}
