namespace Binderbound;

/// <summary>An extra challenge the player unlocks: a minigame challenge level or a tournament.</summary>
public abstract partial class GameEventData : SavableScriptableObject
{
    public bool isTemporary;
    public float durationInMinutes;
    public Currency? revealCurrency;
    public int revealCurrencyAmount;
}

public abstract partial class ChallengeLevelEventData : GameEventData
{
    public GameTypeSerialized game;
    public Reward? reward;
}

public abstract partial class TournamentEventData : GameEventData
{
    public TournamentData? tournament;
}

/// <summary>Unlocked by the player's pack progress.</summary>
public sealed partial class PRChallengeLevelEventData : ChallengeLevelEventData
{
    public PackId unlockableAt;
}

public sealed partial class PRTournamentEventData : TournamentEventData
{
    public PackId unlockableAt;

    /// <summary>Whether the player's position (current set, pack index) has reached the unlock point.</summary>
    public bool CanBeUnlockedAt(PackId position) => position >= unlockableAt;
}

/// <summary>Unlocked only by a trophy-road tier.</summary>
public sealed partial class TRChallengeLevelEventData : ChallengeLevelEventData { }

public sealed partial class TRTournamentEventData : TournamentEventData { }
