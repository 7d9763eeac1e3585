/*
 * Describes the unlockable events as data and defines what follows an unlock. GameEventsManager
 * polls CanBeUnlocked when the shop is entered, records the unlock in the save and then calls
 * OnUnlock with itself as the context. The overrides request a popup, and the tournament kinds
 * first open their tournament in its own save. Delayed popups run as sequences built by After on
 * that context.
 */
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>An extra challenge the player unlocks: a minigame challenge level or a tournament.</summary>
public abstract partial class GameEventData : SavableScriptableObject
{
    public bool isTemporary;
    public float durationInMinutes;
    /// <summary>
    /// The gift for revealing the event, paid by GameEventsManager.RevealEvent. No currency, or an
    /// amount of zero or less, means no gift.
    /// </summary>
    public Currency? revealCurrency;
    public int revealCurrencyAmount;

    public abstract LocalizedString? DisplayName { get; }

    /// <summary>Runs once, right after the event is unlocked; <paramref name="context"/> runs the delayed steps.</summary>
    public abstract void OnUnlock(Component context);

    public abstract bool CanBeUnlocked { get; }

    protected static LocalizedString? Text(Engine.Assets.LocalizedStringRef r) => r.IsEmpty ? null : new LocalizedString(r.table, r.key);

    protected static IEnumerator<object?> After(float seconds, Action action)
    {
        // Even a delay of 0 waits for the next frame, so the action never runs inside the call
        // that unlocked the event.
        if (seconds > 0f) yield return new Engine.Timing.WaitForSeconds(seconds);
        else yield return new Engine.Timing.WaitForNextFrame();
        action();
    }
}

public abstract partial class ChallengeLevelEventData : GameEventData
{
    public GameTypeSerialized game;
    public Reward? reward;

    public override LocalizedString? DisplayName => GameDesign.GetSettings(game) is { } s ? Text(s.challengeTitle) : null;

    public override void OnUnlock(Component context) => PopupRequestsHelper.ChallengeLevelTierUnlocked(game);
}

public abstract partial class TournamentEventData : GameEventData
{
    public TournamentData? tournament;

    public override LocalizedString? DisplayName => tournament == null ? null : Text(tournament.displayName);

    protected void UnlockTournament()
    {
        var save = SaveLoadManager.Instance?.tournamentsSave;
        // Checked first so that a tournament already opened is not unlocked again; without a save
        // or a tournament nothing happens.
        if (save != null && tournament != null && !save.HasUnlocked(tournament)) save.UnlockTournament(tournament);
    }

    protected void QueuePopupAfter(Component context, float seconds)
    {
        var t = tournament;
        if (t == null) return;
        context.StartSequence(After(seconds, () => PopupRequestsHelper.TournamentTierUnlocked(t)));
    }
}

/// <summary>Unlocked by the player's pack progress.</summary>
public sealed partial class PRChallengeLevelEventData : ChallengeLevelEventData
{
    public PackId unlockableAt;

    public override bool CanBeUnlocked => false;
}

public sealed partial class PRTournamentEventData : TournamentEventData
{
    public PackId unlockableAt;

    /// <summary>Whether the player's position (current set, pack index) has reached the unlock point.</summary>
    public bool CanBeUnlockedAt(PackId position) => position >= unlockableAt;

    /// <summary>
    /// Reaching the unlock point exactly is enough. Without a save the answer is false.
    /// </summary>
    public override bool CanBeUnlocked =>
        SaveLoadManager.Instance?.collectionSave is { } c && CanBeUnlockedAt(new PackId(c.currentSetIndex, c.packIndex));

    public override void OnUnlock(Component context)
    {
        // The tournament is saved at once and only the popup waits, so the unlock does not depend
        // on the sequence finishing.
        UnlockTournament();
        QueuePopupAfter(context, 0f);
    }
}

/// <summary>Unlocked only by a trophy-road tier.</summary>
public sealed partial class TRChallengeLevelEventData : ChallengeLevelEventData
{
    public const float PopupDelay = 2f;

    /// <summary>
    /// Keeps the check on shop entry from unlocking this event; it opens only when UnlockEvent is
    /// called for it directly.
    /// </summary>
    public override bool CanBeUnlocked => false;

    public override void OnUnlock(Component context)
    {
        // Copied so that the delayed popup names the game as it was at the moment of unlocking.
        var g = game;
        context.StartSequence(After(PopupDelay, () => PopupRequestsHelper.ChallengeLevelTierUnlocked(g)));
    }
}

public sealed partial class TRTournamentEventData : TournamentEventData
{
    public override bool CanBeUnlocked => false;

    public override void OnUnlock(Component context)
    {
        UnlockTournament();
        QueuePopupAfter(context, TRChallengeLevelEventData.PopupDelay);
    }
}
