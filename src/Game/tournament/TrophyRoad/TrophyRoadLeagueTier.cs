/*
 * Defines what a trophy road step does when it unlocks and when it is tapped.
 * TrophyRoadManager.CheckUnlockedReward tests CanUnlock, marks the tier unlocked in the save and
 * then calls OnUnlock, which pays a reward or unlocks a game event. A tap does nothing on a
 * completed tier; otherwise it leads to the matching screen or to a popup naming the trophies
 * needed. A tier lacking its data reports that through Inert instead of failing.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.PackInfo;

namespace Binderbound;

/// <summary>A step of a league; stored inside its league asset with its own "$type".</summary>
public abstract partial class TrophyRoadLeagueTier
{
    public const float PopupDelay = 2.5f;

    /// <summary>Unique within its league; the key of the stored tier progress.</summary>
    public string guid = "";
    public int trophiesRequired;
    /// <summary>
    /// Set by the league's Init, so it is null before that; here it serves only to name the league
    /// in error messages.
    /// </summary>
    [NotData] public TrophyRoadLeagueData? League;

    public void Init(TrophyRoadLeagueData league) => League = league;

    /// <summary>
    /// The threshold itself is enough: a tier at 100 unlocks with 100 trophies, not with 99.
    /// </summary>
    public bool CanUnlock(int trophies) => trophies >= trophiesRequired;

    /// <summary>A new random GUID: 32 hexadecimal digits without dashes.</summary>
    public void AutoGenerateGuid() => guid = Guid.NewGuid().ToString("N");

    /// <summary>The tier's button on the road was tapped.</summary>
    public abstract void OnClick();

    /// <summary>Once, when the tier unlocks; delayed steps run on <paramref name="ctx"/>.</summary>
    public abstract void OnUnlock(Component ctx);

    protected static TrophyRoadSave? Save => SaveLoadManager.Instance?.trophyRoadSave;

    protected bool Completed => Save?.HasCompletedTier(this) ?? false;

    /// <summary>
    /// Without a save the count is 0, so only a tier with a threshold of 0 or less passes.
    /// </summary>
    protected bool TrophiesReached => (Save?.GetTrophies() ?? 0) >= trophiesRequired;

    /// <summary>Says which league file holds a tier that cannot act, once per tier.</summary>
    protected void Inert(string what)
    {
        if (_reported) return;
        _reported = true;
        Log.Error($"{League?.name ?? "a league"}.json: the tier at {trophiesRequired} trophies has no {what}; it does nothing");
    }

    /// <summary>
    /// One flag per tier object, whatever is missing, so repeated taps do not flood the log.
    /// </summary>
    [NotData] private bool _reported;
}

public sealed partial class GiveRewardTier : TrophyRoadLeagueTier
{
    public Reward? reward;

    /// <summary>
    /// Pays and records completion at once; only the popup waits, so the payment does not depend on
    /// it being shown. Without a reward the tier is not marked completed.
    /// </summary>
    public override void OnUnlock(Component ctx)
    {
        if (reward == null)
        {
            Inert("reward");
            return;
        }
        var r = reward;
        r.ApplyReward();
        Save?.CompleteTier(this);
        CoroutineUtility.Delay(ctx, PopupDelay, () => RVDoubleReward.ShowRewardPopup(r));
    }

    public override void OnClick()
    {
        if (Completed) return;
        // A pack reward opens its pack's contents whatever the trophy count. One whose pack is
        // missing falls through to the locked popup.
        if (reward is PackReward { pack: { } pack } packReward)
        {
            PackInfoUI.ShowInfo(pack, packReward.amount);
            return;
        }
        if (reward == null)
        {
            Inert("reward");
            return;
        }
        PopupRequestsHelper.ChallengeLevelTierLocked(TitleOf(reward.DisplayName), trophiesRequired);
    }

    // A card reward names itself in plain text; the locked popup's title takes a localized string.
    private static LocalizedString TitleOf(VariableString name)
    {
        // Uses the name's own localized string if there is one; otherwise the plain text, or an
        // empty text for null, goes into the "value" argument of a general title.
        if (name.useLocalized && name.localizedString != null) return name.localizedString;
        var title = new LocalizedString("Tournament", "popup_tier_locked_title");
        title.Add("value", L10n.String(name.notLocalizedString ?? ""));
        return title;
    }
}

public sealed partial class ChallengeLevelTier : TrophyRoadLeagueTier
{
    public TRChallengeLevelEventData? challengeLevelEvent;

    /// <summary>
    /// Only unlocks the event. Unlike GiveRewardTier, it does not mark the tier completed, so a tap
    /// can still lead to the Events tab.
    /// </summary>
    public override void OnUnlock(Component ctx)
    {
        if (challengeLevelEvent == null) Inert("challenge level event");
        else GameEventsManager.UnlockEvent(challengeLevelEvent);
    }

    public override void OnClick()
    {
        if (Completed) return;
        if (TrophiesReached)
        {
            TabBar.SelectTab(Tab.Events);
            return;
        }
        // The title comes from the settings of the event's game. A missing event, missing settings
        // and an empty title all end in the same report below.
        var title = challengeLevelEvent == null ? null : GameDesign.GetSettings(challengeLevelEvent.game)?.title;
        if (title is not { IsEmpty: false } t)
        {
            Inert("challenge level event");
            return;
        }
        PopupRequestsHelper.ChallengeLevelTierLocked(new LocalizedString(t.table, t.key), trophiesRequired);
    }
}

public sealed partial class TournamentTier : TrophyRoadLeagueTier
{
    public TRTournamentEventData? tournamentEvent;

    /// <summary>The reward of the tournament's last match, or none.</summary>
    public Reward? BestReward
    {
        get
        {
            // Any missing link in the chain, or an empty list, gives null. With 3 matches the
            // result is the reward of index 2, which may itself be null.
            var matches = tournamentEvent?.tournament?.matches;
            return matches is { Count: > 0 } ? matches[^1].reward : null;
        }
    }

    public override void OnUnlock(Component ctx)
    {
        if (tournamentEvent == null) Inert("tournament event");
        else GameEventsManager.UnlockEvent(tournamentEvent);
    }

    public override void OnClick()
    {
        if (Completed) return;
        // Tested before the name is looked up, so a tier without a usable name still opens the tab
        // once its trophies are reached.
        if (TrophiesReached)
        {
            TabBar.SelectTab(Tab.Events);
            return;
        }
        var name = tournamentEvent?.tournament?.displayName;
        if (name is not { IsEmpty: false } n)
        {
            Inert("tournament event");
            return;
        }
        PopupRequestsHelper.ChallengeLevelTierLocked(new LocalizedString(n.table, n.key), trophiesRequired);
    }
}
