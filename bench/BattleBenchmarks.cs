using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Binderbound.Engine.Hosting;

namespace Binderbound.Bench;

/// <summary>The game scene with a tournament battle under way; the player's side picks its strongest able card and the weakest enemy.</summary>
public abstract class BattleBench
{
    protected const float Dt = 1f / 60f;
    protected HeadlessHost Host = null!;
    private string _folder = "";
    private List<CardData> _player = new(), _opponent = new();
    protected bool Ended;
    private Action<BattleMatchResult>? _onEnd;

    protected void Boot()
    {
        _folder = Path.Combine(Path.GetTempPath(), "binderbound-bench-battle", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HostOptions { DataFolder = _folder, WriteLogFile = false, Seed = 7 });
        GameScenes.Register(Host);
        Host.LoadFirstScene(GameScenes.Boot);
        if (!Host.StepUntil(() => GameStateManager.State is ShopState, 1200)) throw new InvalidOperationException("the benchmark never reached the shop");
        var cards = GlobalData.Instance.sets.SelectMany(s => s.cards).Where(c => c.attackAbility != null).OrderBy(c => c.tournamentBattlePower).ToList();
        // Two even decks of mixed cards, so battles last and every ability plays.
        for (int i = 0; i < 12; i++) (i % 2 == 0 ? _player : _opponent).Add(cards[cards.Count / 2 - 6 + i]);
        _onEnd = _ => Ended = true;
        TournamentBattleState.OnBattleEnd += _onEnd;
    }

    protected void StartBattle()
    {
        Ended = false;
        var state = TournamentBattleState.Instance!;
        state.SetPlayerDeck(_player, shuffle: false);
        state.SetOpponentDeck(_opponent, shuffle: false);
        GameStateManager.SetState<TournamentBattleState>(immediately: true);
    }

    /// <summary>One frame: the pick when the player may choose, then the step.</summary>
    protected void Frame()
    {
        var state = TournamentBattleState.Instance!;
        if (state.CurrentPhase is AttackPhase attack && ClickManager.Instance!.Active && attack.PlayerCard == null)
        {
            TournamentBattleCard? best = null, weakest = null;
            foreach (var c in state.Player!.Ground!.Cards)
                if (c != null && c.CanAttack && (best == null || c.Power > best.Power)) best = c;
            foreach (var c in state.Opponent!.Ground!.Cards)
                if (c != null && (weakest == null || c.Power < weakest.Power)) weakest = c;
            if (best != null && weakest != null)
            {
                state.OnClick(best);
                state.OnClick(weakest);
            }
        }
        Host.Step(Dt);
    }

    protected void Shutdown()
    {
        if (_onEnd != null) TournamentBattleState.OnBattleEnd -= _onEnd;
        Host.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>One headless frame of the battle (its cost against the 16.7 ms of a 60 fps frame).</summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
public class BattleFrameBenchmarks : BattleBench
{
    [GlobalSetup]
    public void Setup()
    {
        Boot();
        StartBattle();
    }

    [Benchmark]
    public void BattleFrame()
    {
        // A finished battle is started again after its board has been cleared.
        if (Ended && !TournamentBattleState.Instance!.Player!.Ground!.HasCards() && TournamentBattleState.Instance.Player.Deck!.Cards.Count == 0) StartBattle();
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => Shutdown();
}

/// <summary>A whole battle simulated at 60 frames a second of game time, from the deal to its result (battles per second).</summary>
[Config(typeof(WholeBattleConfig))]
public class WholeBattleBenchmarks : BattleBench
{
    [GlobalSetup]
    public void Setup() => Boot();

    [Benchmark]
    public int WholeBattle()
    {
        StartBattle();
        int frames = 0;
        while (!Ended && frames < 60 * 600)
        {
            Frame();
            frames++;
        }
        // The cleanup after the result, so the next battle starts on an empty board.
        for (int i = 0; i < 220; i++) Host.Step(Dt);
        return frames;
    }

    [GlobalCleanup]
    public void Cleanup() => Shutdown();
}

public sealed class WholeBattleConfig : ManualConfig
{
    public WholeBattleConfig()
    {
        AddJob(Job.ShortRun.WithWarmupCount(1).WithIterationCount(5).WithInvocationCount(1).WithUnrollFactor(1).WithToolchain(InProcessEmitToolchain.Instance));
    }
}
