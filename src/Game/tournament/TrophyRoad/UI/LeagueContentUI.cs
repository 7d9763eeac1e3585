/*
 * Fills and lays out one league's section of the trophy road. Initialize sets the header from the
 * league's data, builds a button for each supported tier through the prefab delegates, sizes the
 * section to fit them and then adds the pack frames. The delegates and object references have to
 * be assigned before that call. Refresh can then be called with a trophy count to update the
 * dimming and each tier's completed state.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>One league's section of the road: its title, share of players, packs and tier buttons.</summary>
public sealed class LeagueContentUI : Component
{
    public const float HeaderHeight = 400f;
    /// <summary>
    /// Distance between the centres of neighbouring tiers, and the height each placed tier adds to
    /// the section.
    /// </summary>
    public const float TierSpacing = 250f;
    public const float TopPadding = 30f;

    public Localized_TMP_Text? leagueTitleText;
    public Localized_TMP_Text? playerPercentText;
    public Image? leagueIcon;
    public RectTransform? packsToShowContainer;
    public Func<Transform, ItemFrameUI>? packToShowPrefab;
    public Image? backgroundImage;
    public RectTransform? backgroundScrollImage;
    public RectTransform? startLine;
    public SceneObject? backgroundOverlay;
    public RectTransform? tiersContainer;
    public Func<Transform, LeagueTierUI>? giveRewardTierPrefab;
    public Func<Transform, LeagueTierUI>? challengeLevelTierPrefab;
    public Func<Transform, LeagueTierUI>? tournamentTierPrefab;
    public LocalizedString playerPercentageString = new("Tournament", "trophy_road_players");

    private readonly List<LeagueTierUI> _tiers = new();

    public TrophyRoadLeagueData? Data { get; private set; }
    public IReadOnlyList<LeagueTierUI> Tiers => _tiers;
    public RectTransform RectTransform => RectTransform.Of(sceneObject);

    /// <summary>World y of the section's lowest trophy point.</summary>
    public float MinY => (startLine != null ? startLine.transform : transform).position.Y;

    /// <summary>
    /// Fits the tiers only after Initialize, which sets the section's size.
    /// </summary>
    public float Height => RectTransform.rect.height;

    /// <summary>
    /// Meant to run once per section, because buttons and frames are added to those already there.
    /// </summary>
    public void Initialize(TrophyRoadLeagueData league, int index)
    {
        Data = league;
        leagueTitleText?.SetText(league.displayName.IsEmpty ? null : new LocalizedString(league.displayName.table, league.displayName.key));
        if (playerPercentText != null)
        {
            var share = new LocalizedString(playerPercentageString);
            // The argument goes into a new string built from the field, not into the field itself.
            // A share of 12 is passed as "12%".
            share.Add("value", L10n.String(string.Format("{0}%", league.playersPercentage)));
            playerPercentText.SetText(share);
        }
        if (leagueIcon != null) leagueIcon.sprite = PopupRequestsHelper.ResolveSprite(league.icon);
        if (backgroundImage != null) backgroundImage.color = league.backgroundColor;

        int placed = 0;
        foreach (var tier in league.tiers)
        {
            Func<Transform, LeagueTierUI>? prefab;
            string kind;
            switch (tier)
            {
                case GiveRewardTier: prefab = giveRewardTierPrefab; kind = "GIVE REWARD"; break;
                case TournamentTier: prefab = tournamentTierPrefab; kind = "TOURNAMENT"; break;
                case ChallengeLevelTier: prefab = challengeLevelTierPrefab; kind = "CHALLENGE LEVEL"; break;
                // An unknown kind or a null entry gets no button and takes up no room, as placed
                // does not advance.
                default: continue;
            }
            if (prefab == null) continue;
            var button = prefab((tiersContainer ?? RectTransform).transform);
            button.sceneObject.name = string.Format("Tier {0} - {1}", tier.trophiesRequired, kind);
            // The league opens at the bottom with its header; its tiers climb above it in list order.
            var rect = RectTransform.Of(button.sceneObject);
            // Keeps the prefab's x and sets the centre's y: 400 + 0.5 * 250 = 525 for the first
            // tier, 775 for the second.
            rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, HeaderHeight + (placed + 0.5f) * TierSpacing);
            button.Initialize(tier);
            _tiers.Add(button);
            placed++;
        }
        var r = RectTransform;
        // Uses the tiers placed, not those listed, so skipped ones leave no gap. Three tiers give
        // 400 + 750 + 30 = 1180.
        r.sizeDelta = new Vector2(r.sizeDelta.X, HeaderHeight + placed * TierSpacing + TopPadding);

        // Checked only after the tiers and height are done, so a league without a pack list still
        // has a usable section.
        if (league.packsToShow == null)
        {
            Log.Error("LeagueData Error: " + league.name);
            return;
        }
        if (packsToShowContainer == null || packToShowPrefab == null) return;
        int n = league.packsToShow.Length;
        for (int i = 0; i < n; i++)
        {
            var entry = league.packsToShow[i];
            if (entry?.pack == null) continue;
            var frame = packToShowPrefab(packsToShowContainer.transform);
            // Centres the row on the container: three packs stand at -170, 0 and 170, two at -85
            // and 85. A skipped entry keeps its slot empty here, because i and n count it. Four
            // frames span 660 of the 720 units available.
            RectTransform.Of(frame.sceneObject).anchoredPosition = new Vector2((i - (n - 1) * 0.5f) * 170f, 0f);
            var graphics = entry.pack.Graphics;
            frame.Setup(PopupRequestsHelper.ResolveSprite(graphics.Icon), graphics.ItemFrameColor, entry.isNew);
        }
    }

    public void SetBackgroundScrollSize(Vector2 size)
    {
        if (backgroundScrollImage != null) backgroundScrollImage.sizeDelta = size;
    }

    public void Refresh(int trophies)
    {
        // Reaching the requirement exactly removes the dimming, since only a lower count shows the
        // overlay.
        if (Data != null) backgroundOverlay?.SetActive(trophies < Data.trophiesRequired);
        var save = SaveLoadManager.Instance?.trophyRoadSave;
        // Without a save, or for a tier without data, the tier is refreshed as not completed.
        foreach (var t in _tiers) t.Refresh(t.Data != null && save != null && save.HasCompletedTier(t.Data));
    }
}
