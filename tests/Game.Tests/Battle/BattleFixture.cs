using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Game.Tests.Collection;

namespace Binderbound.Game.Tests.Battle;

/// <summary>The game on the shipped content with a tournament battle started from two decks; the scripted pointer plays the player's side.</summary>
public sealed class BattleFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly LoopFixture _loop;
    public readonly List<(BattleMatchResult Result, float At)> Ends = new(), Results = new();
    private readonly Action<BattleMatchResult> _onEnd, _onResult;
    private float _clock;

    public BattleFixture(int seed = 7)
    {
        _loop = new LoopFixture(seed: seed);
        // These battles play their own decks with the normal turns: the scripted first battle is not theirs.
        TournamentBattleTutorial.CompleteTutorial();
        _onEnd = r => Ends.Add((r, _clock));
        _onResult = r => Results.Add((r, _clock));
        TournamentBattleState.OnBattleEnd += _onEnd;
        TournamentBattleState.OnBattleResult += _onResult;
    }

    public HeadlessHost Host => _loop.Host;
    public TournamentBattleState State => TournamentBattleState.Instance!;
    public float Clock => _clock;

    public static CardData Card(string name) =>
        GlobalData.Instance.sets.SelectMany(s => s.cards).First(c => c.cardName == name);

    public static List<CardData> Cards(params string[] names) => names.Select(Card).ToList();

    /// <summary>Shipped cards sorted by power, for decks whose strength a test chooses.</summary>
    public static List<CardData> ByPower() =>
        GlobalData.Instance.sets.SelectMany(s => s.cards).Where(c => c.attackAbility != null).OrderBy(c => c.tournamentBattlePower).ToList();

    public void Start(IEnumerable<CardData> player, IEnumerable<CardData> opponent)
    {
        State.SetPlayerDeck(player, shuffle: false);
        State.SetOpponentDeck(opponent, shuffle: false);
        GameStateManager.SetState<TournamentBattleState>(immediately: true);
        Step(Dt);
    }

    public void Step(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / Dt));
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Dt);
            _clock += Dt;
        }
    }

    public bool Until(Func<bool> condition, float maxSeconds = 30f)
    {
        for (float t = 0; t < maxSeconds; t += Dt)
        {
            if (condition()) return true;
            Step(Dt);
        }
        return condition();
    }

    public AttackPhase? Attack => State.CurrentPhase as AttackPhase;

    public bool PlayerMayChoose => ClickManager.Instance!.Active && Attack is { } a && a.OpponentCard == null;

    /// <summary>The screen point of a card on the board.</summary>
    public (float X, float Y) ScreenOf(TournamentBattleCard card)
    {
        var p = Camera.main!.WorldToScreenPoint(card.transform.position);
        return (p.X, p.Y);
    }

    public void Tap(TournamentBattleCard card)
    {
        var (x, y) = ScreenOf(card);
        Host.Press(x, y);
        Step(Dt);
        Host.Release(x, y);
        Step(Dt);
    }

    /// <summary>
    /// Plays the battle to its result: at each choice the pointer taps an attacker and a target picked
    /// by <paramref name="choose"/> (by default the first able card and the first opponent card).
    /// </summary>
    public void PlayOut(float maxSeconds = 400f, Func<TournamentBattleCard[], TournamentBattleCard[], (TournamentBattleCard, TournamentBattleCard)>? choose = null)
    {
        for (float t = 0; t < maxSeconds && Ends.Count == 0; t += Dt)
        {
            if (PlayerMayChoose && Attack!.PlayerCard == null)
            {
                Step(0.6f);
                var own = State.Player!.Ground!.GetNotNullCards().Where(c => c.CanAttack).ToArray();
                var theirs = State.Opponent!.Ground!.GetNotNullCards().ToArray();
                var (a, d) = choose != null ? choose(own, theirs) : (own[0], theirs[0]);
                Tap(a);
                Tap(d);
                continue;
            }
            Step(Dt);
        }
    }

    public int LogCount(LogLevel level, string startsWith) => _loop.LogCount(level, startsWith);

    public void Dispose()
    {
        TournamentBattleState.OnBattleEnd -= _onEnd;
        TournamentBattleState.OnBattleResult -= _onResult;
        _loop.Dispose();
    }
}
