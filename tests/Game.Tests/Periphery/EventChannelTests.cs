/*
 * Checks the order in which a GameEvent passes a raise to its listeners, its own handler delegate
 * and its default channel, and what interrupts that path. Each test opens a HeadlessHost, builds
 * channels, uses Listen to attach listeners where it needs them, and raises. Callbacks append to
 * one shared log, so the contents and order of that list are the evidence.
 */
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using DataSystem;

namespace Binderbound.Game.Tests.Periphery;

[Collection("Game")]
public class EventChannelTests
{
    /// <summary>
    /// Event and delay are assigned before the build scope closes, so the component is complete
    /// when the scope ends. The callbacks can follow later because nothing is raised until the
    /// caller does so. The bool action is answered with true, which lets a test see the reply
    /// travel back.
    /// </summary>
    private static GameEventListeners Listen(GameEvent channel, string name, List<string> log, float delay = 0f)
    {
        GameEventListeners l;
        using (BuildScope.Begin())
        {
            l = new SceneObject(name).AddComponent<GameEventListeners>();
            l.Event = channel;
            l.delay = delay;
        }
        l.OnRaiseEmpty.AddListener(() => log.Add(name));
        l.OnRaiseFloat.AddListener(v => log.Add($"{name} {v}"));
        l.OnRaiseActionBool.AddListener(a => { log.Add($"{name} action"); a(true); });
        return l;
    }

    [Fact]
    public void ListenersAnswerNewestFirstThenTheHandlerThenTheDefaultChannel()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var channel = new GameEvent { OnRaiseEmpty = () => log.Add("handler") };
        var chained = new GameEvent { OnRaiseEmpty = () => log.Add("default") };
        channel.DefaultGameEventTOCall = chained;
        foreach (var n in new[] { "A", "B", "C" }) Listen(channel, n, log);
        // Registers A a second time. The log still holds A once and the names stay A, B, C, so a
        // repeated registration must have no effect.
        channel.RegisterListener(channel.listeners[0]);
        channel.RaiseEmpty();
        Assert.Equal(new[] { "C", "B", "A", "handler", "default" }, log);
        Assert.Equal(new[] { "A", "B", "C" }, channel.registeredListeners);
    }

    [Fact]
    public void ADefaultChainThatLoopsBackIsReportedAndStops()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var a = new GameEvent { name = "A", OnRaiseEmpty = () => log.Add("A") };
        var b = new GameEvent { name = "B", OnRaiseEmpty = () => log.Add("B") };
        a.DefaultGameEventTOCall = b;
        b.DefaultGameEventTOCall = a;
        // A runs, its default B runs, and B's link back to A is logged instead of followed.
        a.RaiseEmpty();
        Assert.Equal(new[] { "A", "B" }, log);
        Assert.Contains(host.Context.LogEntries, e => e.Message.StartsWith("GameEvent 'B': its default channel 'A' leads back"));
        // With one link cut, raising B reaches A again, so the stopped loop must leave nothing
        // behind that blocks later raises.
        a.DefaultGameEventTOCall = null;
        b.RaiseEmpty();
        Assert.Equal(new[] { "A", "B", "B", "A" }, log);
    }

    [Fact]
    public void AListenerMayLeaveWhileAnswering()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var channel = new GameEvent();
        var a = Listen(channel, "A", log);
        var b = Listen(channel, "B", log);
        // B switches itself off in the middle of a raise. A must still answer that raise, and B is
        // absent from the next one although its name stays in registeredListeners.
        b.OnRaiseEmpty.AddListener(() => b.sceneObject.SetActive(false));
        channel.RaiseEmpty();
        channel.RaiseEmpty();
        Assert.Equal(new[] { "B", "A", "A" }, log);
        Assert.Equal(new[] { "A", "B" }, channel.registeredListeners);
    }

    [Fact]
    public void DelayHoldsBackOnlyThePlainAndIntAnswers()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var channel = new GameEvent();
        Listen(channel, "A", log, delay: 0.5f);
        channel.RaiseEmpty();
        channel.RaiseFloat(2f);
        Assert.Equal(new[] { "A 2" }, log);
        // 0.45 s is just short of the 0.5 s delay; the next 0.1 s passes it.
        host.StepSeconds(0.45f);
        Assert.Single(log);
        host.StepSeconds(0.1f);
        Assert.Equal(new[] { "A 2", "A" }, log);
    }

    [Fact]
    public void ActionBoolReachesListenersButNoHandler()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var channel = new GameEvent { OnActionBoolRaise = _ => log.Add("handler") };
        Listen(channel, "A", log);
        bool answered = false;
        channel.RaiseActionBool(v => answered = v);
        Assert.True(answered);
        Assert.Equal(new[] { "A action" }, log);
    }
}
