/*
 * Plays keyframe clips on a small two-object scene and checks the poses, the fired events and the
 * playing state. The constructor runs anew for each test: it builds the host, a root with an arm,
 * and a player with a one-shot state, a looping state and a parameter bound to the first. Clip
 * events append to a shared list, so a test can compare both their order and their number as it
 * steps time in quarter seconds.
 */
using System.Numerics;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering.Animation;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound.Engine.Tests.Rendering;

public class AnimationPlayerTests : IDisposable
{
    /// <summary>
    /// A quarter of a second has an exact binary form, so summed frames land precisely on the event
    /// times 0.5 and 1.
    /// </summary>
    private const float Dt = 0.25f;
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the first scene
    /// object is created.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { WriteLogFile = false });
    private readonly SceneObject _root = new("Root");
    private readonly Transform _child;
    private readonly AnimationPlayer _player;

    public AnimationPlayerTests()
    {
        _child = new SceneObject("Arm").transform;
        _child.SetParent(_root.transform, false);
        // The height of 5 lies outside the clip's range of 0 to 4, so a restored pose can't be
        // mistaken for a sampled one.
        _child.localPosition = new Vector3(0, 5, 0);
        _player = _root.AddComponent<AnimationPlayer>();
        // One second: the arm rises from y 0 to 4; events at 0.5 s and at the end.
        _player.AddState(new AnimationClip("Raise", 1f)
            .Curve("Arm", ClipProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 1f, 4f))
            .Event(0.5f, () => Events.Add("half"))
            .Event(1f, () => Events.Add("end")));
        _player.AddState(new AnimationClip("Spin", 2f, loop: true)
            .Curve("", ClipProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 2f, 360f))
            .Event(1f, () => Events.Add("spin")));
        _player.AddParameter("lift", "Raise");
    }

    public List<string> Events { get; } = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_state_plays_by_time_from_a_normalized_start_and_fires_each_event_once()
    {
        // The curve climbs 4 per second: a start at 0.25 gives height 1 before any frame has run,
        // and one frame later time 0.5 gives 2.
        _player.Play("Raise", 0.25f);
        Assert.Equal(1f, _child.localPosition.Y, 4);
        _host.StepFrames(1, Dt);
        Assert.Equal(2f, _child.localPosition.Y, 4);
        Assert.Equal(new[] { "half" }, Events);
        // Two of these four frames reach the end; the other two show that the pose holds at 4 and
        // that the end event does not fire again.
        _host.StepFrames(4, Dt);
        Assert.Equal(4f, _child.localPosition.Y, 4);
        Assert.Equal(new[] { "half", "end" }, Events);
        Assert.False(_player.isPlaying);
    }

    [Fact]
    public void A_looping_state_fires_its_events_on_every_turn()
    {
        _player.Play("Spin");
        // Twenty frames make 5 s of a 2 s loop. The event falls at 1, 3 and 5 s, the last exactly
        // on the final frame, and the clip then stands at 1 s, half a turn.
        _host.StepFrames(20, Dt);
        Assert.Equal(3, Events.Count(e => e == "spin"));
        Assert.Equal(180f, _root.transform.localEulerAngles.Z, 2);
        Assert.True(_player.isPlaying);
    }

    [Fact]
    public void A_parameter_scrubs_its_state_and_reset_restores_the_pose()
    {
        _player.SetFloat("lift", 0.75f);
        Assert.Equal(3f, _child.localPosition.Y, 4);
        // A second passes without changing the height, because time does not advance a state that
        // a parameter drives; only a new value moves it, backwards as well.
        _host.StepFrames(4, Dt);
        Assert.Equal(3f, _child.localPosition.Y, 4);
        _player.SetFloat("lift", 0.25f);
        Assert.Equal(1f, _child.localPosition.Y, 4);
        _player.ResetPose();
        Assert.Equal(5f, _child.localPosition.Y, 4);
        Assert.Null(_player.currentState);
    }

    [Fact]
    public void An_unknown_state_or_parameter_is_refused_with_a_message()
    {
        // Recording has to be on before the calls, since the refusals are looked for in the
        // recorded log entries.
        _host.Context.RecordLogs = true;
        _player.Play("Fly");
        _player.SetFloat("speed", 1f);
        Assert.Contains(_host.Context.LogEntries, e => e.Message.Contains("\"Fly\""));
        Assert.Contains(_host.Context.LogEntries, e => e.Message.Contains("\"speed\""));
        Assert.Null(_player.currentState);
    }
}
