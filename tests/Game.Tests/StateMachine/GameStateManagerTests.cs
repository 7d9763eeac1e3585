/*
 * Checks the order in which a state change calls Exit, Init, Dispose and Enter, and how that order
 * depends on the camera. SetState runs Exit on the old state and Init on the new one at once;
 * Dispose and Enter follow when the camera switch completes, which is inside the call for an
 * immediate change and in a later step for a glide. The states write their calls to a journal,
 * which the tests clear after setting up and then compare as a whole. The last test uses the full
 * game scene in place of the fixture.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.StateMachine;

[Collection("Game")]
public class GameStateManagerTests
{
    [Fact]
    public void TheFirstStateIsInitialisedAndEnteredWithNothingToLeave()
    {
        using var f = new StateMachineFixture();
        GameStateManager.SetState<AState>(immediately: true);
        // There is no earlier state, so neither Exit nor Dispose may appear.
        Assert.Equal(new[] { "A Init", "A Enter" }, f.Journal);
        Assert.IsType<AState>(GameStateManager.State);
        Assert.Null(GameStateManager.LastState);
        Assert.Equal(Vector3.Zero, f.Main.transform.position);
    }

    [Fact]
    public void WithoutACurrentCameraAGlideIsPlacedAtOnceAndEntersAtTheNextTweenStep()
    {
        using var f = new StateMachineFixture();
        GameStateManager.SetState<BState>();
        Assert.Equal(new[] { "B Init" }, f.Journal);
        // With no camera to glide from, the main camera jumps to b at once, yet Enter still waits
        // for a tween step.
        Assert.Equal(new Vector3(10, 0, 0), f.Main.transform.position);
        f.Host.Step(0.01f);
        Assert.Equal(new[] { "B Init", "B Enter" }, f.Journal);
    }

    [Fact]
    public void AGlideDisposesTheOldStateAndEntersTheNewOneWhenItArrives()
    {
        using var f = new StateMachineFixture();
        GameStateManager.SetState<AState>(true);
        // Clearing drops the entries of the set-up change, so the journal holds only the change
        // under test.
        f.Journal.Clear();
        GameStateManager.SetState<BState>();
        // Only these two calls happen inside SetState; A is not disposed until the camera has
        // arrived.
        Assert.Equal(new[] { "A Exit", "B Init" }, f.Journal);
        f.Host.StepSeconds(0.5f, 0.05f);
        // Halfway through the default InOutSine second: exactly half way.
        Assert.Equal(5f, f.Main.transform.position.X, 3);
        // The field of view follows the same curve as the position, so midway between 40 and 50 it
        // is 45.
        Assert.Equal(45f, f.Main.fieldOfView, 3);
        f.Host.StepSeconds(0.5f, 0.05f);
        Assert.Equal(new[] { "A Exit", "B Init", "A Dispose", "B Enter" }, f.Journal);
        Assert.Same(GameStateManager.GetState<AState>(), GameStateManager.LastState);
    }

    // The three ways a change can arrive while the camera is still gliding from A to B.
    public static TheoryData<string, string[]> ChangesDuringAGlide => new()
    {
        // A later glide replaces the running one; A is still disposed once, B is never entered.
        { "glide to C", new[] { "A Exit", "B Init", "B Exit", "C Init", "|", "A Dispose", "B Dispose", "C Enter" } },
        // An immediate change completes the running glide first.
        { "immediately to C", new[] { "A Exit", "B Init", "B Exit", "C Init", "A Dispose", "B Enter", "B Dispose", "C Enter", "|" } },
        // B again: its camera is already current; the running glide ends later and disposes A, but B is not entered twice.
        { "B again", new[] { "A Exit", "B Init", "B Exit", "B Init", "B Dispose", "B Enter", "|", "A Dispose" } },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringAGlide))]
    public void AChangeDuringAGlide(string change, string[] expected)
    {
        using var f = new StateMachineFixture();
        GameStateManager.SetState<AState>(true);
        f.Journal.Clear();
        GameStateManager.SetState<BState>();
        // The default glide lasts one second, so after 0.3 the second change meets a camera still
        // on its way.
        f.Host.StepSeconds(0.3f, 0.05f);
        switch (change)
        {
            case "glide to C": GameStateManager.SetState<CState>(); break;
            case "immediately to C": GameStateManager.SetState<CState>(true); break;
            case "B again": GameStateManager.SetState<BState>(); break;
        }
        // The bar separates calls made inside the second SetState from those that come with later
        // steps.
        f.Journal.Add("|");
        // Three seconds outlast any glide still running, so a late or repeated call would also
        // reach the journal.
        f.Host.StepSeconds(3f, 0.05f);
        Assert.Equal(expected, f.Journal);
    }

    [Fact]
    public void ACutOffGlideRestartsFromTheCameraLastSwitchedTo()
    {
        using var f = new StateMachineFixture();
        GameStateManager.SetState<AState>(true);
        GameStateManager.SetState<BState>();
        f.Host.StepSeconds(0.3f, 0.05f);
        // Proves that the glide was cut off between a at 0 and b at 10; otherwise finding the
        // camera at 10 below would show nothing.
        Assert.InRange(f.Main.transform.position.X, 0.5f, 9.5f);
        GameStateManager.SetState<CState>();
        // The step is just long enough to start the new glide without moving the camera noticeably
        // from its starting point.
        f.Host.Step(0.0001f);
        // The new glide starts at b's placement, not between a and b.
        Assert.Equal(10f, f.Main.transform.position.X, 2);
    }

    [Fact]
    public void SettingTheCurrentStateAgainRunsItsWholeCycleAtOnce()
    {
        using var f = new StateMachineFixture();
        GameStateManager.SetState<AState>(true);
        f.Journal.Clear();
        GameStateManager.SetState<AState>();
        // Old and new state are the same object here, so its Init runs before its Dispose. A state
        // must therefore not count on being disposed before it is initialised again. All four
        // calls come without a step because the camera is already current.
        Assert.Equal(new[] { "A Exit", "A Init", "A Dispose", "A Enter" }, f.Journal);
        Assert.Contains(f.Host.Context.LogEntries, e => e.Message == "The current camera is already set to a");
    }

    [Fact]
    public void UnknownStatesAndStatesWithoutACameraAreReported()
    {
        using var f = new StateMachineFixture();
        GameStateManager.SetState<AState>(true);
        f.Journal.Clear();
        // ShopState is not in the fixture's scene, so the request is refused before Exit: nothing
        // is journalled and A stays current.
        GameStateManager.SetState<ShopState>();
        Assert.Empty(f.Journal);
        Assert.IsType<AState>(GameStateManager.State);
        Assert.Contains(f.Host.Context.LogEntries, e => e.Level == LogLevel.Warning && e.Message == "State machine doesn't contains state of type ShopState");

        // This state is registered but has no camera. Exit and Init have run by the time the
        // lookup fails, and with no camera switch to complete, Dispose and Enter do not follow
        // even after 120 frames.
        GameStateManager.SetState<NoCameraState>();
        f.Host.StepFrames(120);
        Assert.Equal(new[] { "A Exit", "NoCamera Init" }, f.Journal);
        Assert.Contains(f.Host.Context.LogEntries, e => e.Message == "There's no virtualCameras with the identifier nocamera");
    }

    [Fact]
    public void DuplicatesAreReportedAndTheFirstKept()
    {
        using var f = new StateMachineFixture();
        var first = GameStateManager.GetState<AState>();
        var dup = new SceneObject("Another A").AddComponent<AState>();
        Assert.Same(first, GameStateManager.GetState<AState>());
        Assert.Contains(f.Host.Context.LogEntries, e => e.Message == "State machine already contains state of type AState");

        // The fixture registered this camera as "A"; identifiers ignore case, so "a" counts as a
        // duplicate.
        Prefab.Instantiate(() => f.AddCamera("a", new Vector3(99, 0, 0), 10f));
        Assert.Contains(f.Host.Context.LogEntries, e => e.Message == "There's already another virtualCamera with the identifier a");
        GameStateManager.SetState<AState>(true);
        // The switch still goes to the first camera at the origin, not to the rejected one at x =
        // 99.
        Assert.Equal(Vector3.Zero, f.Main.transform.position);

        var second = new SceneObject("Second Manager").AddComponent<CameraManager>();
        // The second manager is destroyed while it is being added, so the first stays the shared
        // instance.
        Assert.False(second.IsAlive);
        Assert.Same(f.Cameras, CameraManager.Instance);
        Assert.True(f.Host.Context.LogEntries.Any(e => e.Message == "Duplicate Singleton of type CameraManager!"), string.Join("\n", f.Host.Context.LogEntries));
    }

    [Fact]
    public void OnlyTheEightMinigamesCountAsGameStates()
    {
        // The real scene is needed here because the fixture registers only its own test states.
        using var host = new HeadlessHost();
        host.RegisterScene(1, "Game", GameSceneBuilder.Build);
        host.LoadFirstScene(1);
        host.Step(0.01f);
        Assert.IsType<ShopState>(GameStateManager.State);
        // Errors beginning with [SDK] are tolerated; any other error while the game loads fails
        // the test.
        Assert.DoesNotContain(host.Context.LogEntries, e => e.Level == LogLevel.Error && !e.Message.StartsWith("[SDK]"));
        foreach (var t in GameStateManager.AllStateTypes)
        {
            GameStateManager.SetState(t, immediately: true);
            // The flag must agree with membership in GameStates for each listed type, so it is
            // checked for being wrongly set as well as wrongly missing.
            Assert.Equal(GameStateManager.GameStates.Contains(t), GameStateManager.IsCurrentStateGameState);
        }
    }
}
