/*
 * Binds one tier of the trophy road to its button, artwork and reward icon. Initialize comes
 * first: the base version stores the tier and hooks the button, then a subclass casts the tier to
 * its own kind and fills in texts and pictures. Refresh relies on that stored state and switches
 * the look between open and completed. RewardIconUI is the shared end of the path, turning a
 * Reward, or null, into a picture, a card or a line of text.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>A tier's button on the road; a tap goes to the tier.</summary>
public abstract class LeagueTierUI : Component
{
    public SceneObject? completedOverlay;
    protected Button? _button;

    public TrophyRoadLeagueTier? Data { get; private set; }
    public Button? Button => _button;

    /// <summary>
    /// Call it once per button: a listener is added at each call, so a second call would make one
    /// tap run OnClick twice.
    /// </summary>
    public virtual void Initialize(TrophyRoadLeagueTier tier)
    {
        Data = tier;
        _button = sceneObject.GetComponentInChildren<Button>(includeInactive: true);
        // The lambda reads Data at the tap, not the tier passed in here.
        _button?.onClick.AddListener(() => Data?.OnClick());
    }

    public virtual void Refresh(bool completed)
    {
        completedOverlay?.SetActive(completed);
        // A completed tier takes no more taps, so OnClick is not reached through its button.
        if (_button != null) _button.interactable = !completed;
    }
}

public sealed class GiveRewardTierUI : LeagueTierUI
{
    public RewardIconUI? rewardIcon;
    public SceneObject? genericTierUI;
    public SceneObject? nextTierUI;

    public override void Initialize(TrophyRoadLeagueTier tier)
    {
        base.Initialize(tier);
        rewardIcon?.Setup((tier as GiveRewardTier)?.reward);
    }

    public override void Refresh(bool completed)
    {
        base.Refresh(completed);
        // The Data test matters when there is no manager: the left side of the comparison is then
        // null, and a null Data would count as the next tier. The two objects below get opposite
        // states; a completed tier shows the generic one.
        bool next = !completed && Data != null && TrophyRoadManager.Instance?.NextTierToUnlock() == Data;
        nextTierUI?.SetActive(next);
        genericTierUI?.SetActive(!next);
    }
}

public sealed class ChallengeLevelTierUI : LeagueTierUI
{
    public Localized_TMP_Text? titleText;
    public Image? backgroundImage;
    public Image? glowImage;
    public RewardIconUI? rewardIcon;
    public LocalizedString challengeLevelTierString = new("Tournament", "trophy_road_challenge_tier");

    public override void Initialize(TrophyRoadLeagueTier tier)
    {
        base.Initialize(tier);
        var e = (tier as ChallengeLevelTier)?.challengeLevelEvent;
        // Without an event there are no settings: title and images keep what they had, while the
        // reward icon is still set up, with null, and so cleared.
        var settings = e == null ? null : GameDesign.GetSettings(e.game);
        if (settings != null)
        {
            if (titleText != null && !settings.title.IsEmpty)
            {
                // Filled in on a copy, so the field's own string gets no "value" argument.
                var title = new LocalizedString(challengeLevelTierString);
                title.Add("value", new LocalizedString(settings.title.table, settings.title.key));
                titleText.SetText(title);
            }
            if (backgroundImage != null && PopupRequestsHelper.ResolveSprite(settings.challengeLevelImage) is { } picture) backgroundImage.sprite = picture;
            if (glowImage != null) glowImage.color = settings.trophyRoadGlowColor;
        }
        rewardIcon?.Setup(e?.reward);
    }
}

public sealed class TournamentTierUI : LeagueTierUI
{
    public RewardIconUI? rewardIcon;
    public Image? backgroundImage;
    public Image? glowImage;
    public Localized_TMP_Text? titleText;

    public override void Initialize(TrophyRoadLeagueTier tier)
    {
        base.Initialize(tier);
        var t = tier as TournamentTier;
        var tournament = t?.tournamentEvent?.tournament;
        if (tournament != null)
        {
            // A picture that does not resolve leaves the image's present sprite in place.
            if (backgroundImage != null && PopupRequestsHelper.ResolveSprite(tournament.backgroundSp) is { } picture) backgroundImage.sprite = picture;
            if (glowImage != null) glowImage.color = tournament.trophyRoadGlowColor;
            titleText?.SetText(tournament.displayName);
        }
        rewardIcon?.Setup(t?.BestReward);
    }
}

/// <summary>A reward's picture and text: an amount, a card, or a named reward.</summary>
public sealed class RewardIconUI : Component
{
    public Localized_TMP_Text? rewardText;
    public Image? rewardImage;
    public CardPreviewUI? cardPreview;

    /// <summary>
    /// Hides and clears everything first, so an icon can be set up again for another reward without
    /// traces of the last; null stops there and leaves it empty.
    /// </summary>
    public void Setup(Reward? reward)
    {
        cardPreview?.sceneObject.SetActive(false);
        rewardImage?.sceneObject.SetActive(false);
        rewardText?.Clear();
        if (reward == null) return;
        switch (reward)
        {
            case CurrencyReward or PackReward:
                ShowPicture(reward);
                rewardText?.SetText(string.Format("X{0}", reward.Amount));
                break;
            // Matches only with card data present; a single card reward without it is handled by
            // the default case.
            case SingleCardReward { CardData: { } card }:
                if (cardPreview != null)
                {
                    cardPreview.sceneObject.SetActive(true);
                    cardPreview.SetData(card);
                }
                rewardText?.SetText(reward.DisplayName.notLocalizedString ?? card.cardName);
                break;
            default:
                ShowPicture(reward);
                LocalizedString line = L10n.S.rewardFormatter;
                line.Add("value1", reward.DisplayNameVariable);
                line.Add("value2", L10n.Int(reward.Amount));
                rewardText?.SetText(line);
                break;
        }
    }

    private void ShowPicture(Reward reward)
    {
        if (rewardImage == null) return;
        rewardImage.sceneObject.SetActive(true);
        reward.AssignSprite(rewardImage);
    }
}

/// <summary>A previewed pack of a league: its picture in a coloured frame, with a "new" badge.</summary>
public sealed class ItemFrameUI : Component
{
    public Image? boxImage;
    public Image? itemImage;
    public SceneObject? newImage;

    public void Setup(Engine.Rendering.Sprite? icon, Color color, bool isNew)
    {
        // Assigned even when null, so a reused frame does not keep the previous picture.
        if (itemImage != null) itemImage.sprite = icon;
        if (boxImage != null) boxImage.color = color;
        newImage?.SetActive(isNew);
    }
}
