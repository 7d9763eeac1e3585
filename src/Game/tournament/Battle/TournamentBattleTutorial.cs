using System.Collections;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The scripted first battle and the abilities hint. While <see cref="CurrentTutorial"/> is set, every
/// battle starts with the tutorial's decks and scripted turns, and holding a card opens nothing.
/// </summary>
public sealed class TournamentBattleTutorial : Component
{
    private static readonly ContextStatic<TournamentBattleTutorialData?> _current = new();
    private static readonly ContextStatic<TournamentBattleTutorial?> _instance = new();

    public static TournamentBattleTutorial? Instance => _instance.Value;

    /// <summary>The tutorial in force, or none.</summary>
    public static TournamentBattleTutorialData? CurrentTutorial
    {
        get => _current.Value;
        internal set => _current.Value = value;
    }

    public TournamentBattleTutorialData? tutorialBasics;

    protected override void Awake() => _instance.Value = this;

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public static void CompleteTutorial() => _current.Value = null;

    /// <summary>The abilities hint after the opening draw of a battle; shows something only while it is due.</summary>
    public static IEnumerator AbilitiesTutorial(TournamentBattleState ctx)
    {
        yield break;
    }
}

/// <summary>The scripted battle's data: both fixed decks (the steps follow with the tutorial's script).</summary>
public sealed partial class TournamentBattleTutorialData : DataAsset
{
    public List<CardData> playerDeck = new();
    public List<CardData> opponentDeck = new();
}
