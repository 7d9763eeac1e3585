namespace Binderbound;

/// <summary>An extra challenge the player unlocks: a minigame challenge level or a tournament.</summary>
public abstract class GameEventData : SavableScriptableObject
{
    public bool isTemporary;
    public float durationInMinutes;
    public Currency? revealCurrency;
    public int revealCurrencyAmount;
}

public abstract class ChallengeLevelEventData : GameEventData
{
    public GameTypeSerialized game;
    public Reward? reward;
}

public abstract class TournamentEventData : GameEventData
{
    public TournamentData? tournament;
}

/// <summary>Unlocked by the player's pack progress.</summary>
public sealed class PRChallengeLevelEventData : ChallengeLevelEventData
{
    public PackId unlockableAt;
}

public sealed class PRTournamentEventData : TournamentEventData
{
    public PackId unlockableAt;

    /// <summary>Whether the player's position (current set, pack index) has reached the unlock point.</summary>
    public bool CanBeUnlockedAt(PackId position) => position >= unlockableAt;
}

/// <summary>Unlocked only by a trophy-road tier.</summary>
public sealed class TRChallengeLevelEventData : ChallengeLevelEventData { }

public sealed class TRTournamentEventData : TournamentEventData { }
