/*
 * Puts offers, rewards and announcements on the queue of PopupUI. A static method reads the state
 * it needs when it is called, then hands AddRequest a closure that runs when the request reaches
 * the front, which can be at once, much later or more than once. Values read outside the closure
 * are therefore frozen, and those read inside are fresh at each run. In the video offers the
 * closure also notes its own request, so that the ad's success callback can tell whether its popup
 * still has the window before closing it and granting the reward. The scene's helper must be awake
 * before a popup is queued.
 */
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The popups the collecting loop queues. Each builder captures what it needs, builds a set-up
/// action and queues it at its priority; the set-up fills the window's modules and shows it, and may
/// run again from scratch when a more urgent popup displaced it.
/// </summary>
public sealed class PopupRequestsHelper : Component
{
    public const string ChallengePlacement = "box_mfzs";
    public const string ShelfPackPlacement = "dj_mfzs";
    /// <summary>
    /// Used both for the readiness check and for opening the ad in Reward. The two must stay the
    /// same, or the offer would be shown on the strength of a different placement.
    /// </summary>
    public const string DoubleRewardPlacement = "buff_mfzs";
    public const string DoubleRewardInterstitial = "activity_fail";
    /// <summary>
    /// Length of the countdown on the four offers that have a no-thanks option, passed on together
    /// with the 3 s delay below.
    /// </summary>
    public const float NoThanksTime = 10f;
    public const float NoThanksDelay = 3f;

    /// <summary>
    /// Table and key pairs, passed to the window as they are. Those shown with variables get them
    /// in the set-up, so the number and order of placeholders in a translated text must match the
    /// array passed there.
    /// </summary>
    public LocalizedString challengeLevel = new("UI", "popup_challenge_level");
    public LocalizedString setCompletedPopupTitle = new("UI", "popup_set_completed_title");
    public LocalizedString setUnlockedPopupTitle = new("UI", "popup_set_unlocked_title");
    public LocalizedString setCompletedPopupSubtitle = new("UI", "popup_set_completed_subtitle");
    public LocalizedString setAlmostCompletedPopupSubtitle = new("UI", "popup_set_almost_completed_subtitle");
    public LocalizedString promoBoxUnlockedPopupTitle = new("UI", "popup_promo_box_title");
    public LocalizedString promoBoxUnlockedPopupSubtitle = new("UI", "popup_promo_box_subtitle");
    public LocalizedString rvNextShelfPackPopupTitle = new("UI", "popup_shelf_pack_title");
    public LocalizedString rvNextShelfPackPopupSubtitle = new("UI", "popup_shelf_pack_subtitle");
    public LocalizedString matchLosePopupTitle = new("UI", "popup_match_lose_title");
    public LocalizedString ok = new("UI", "button_ok");
    public LocalizedString great = new("UI", "button_great");
    public LocalizedString play = new("UI", "button_play");
    public LocalizedString unbox = new("UI", "button_unbox");
    public LocalizedString getPack = new("UI", "button_get_pack");
    public LocalizedString congratulations = new("UI", "popup_congratulations");
    public LocalizedString rewardPopupSubtitle = new("UI", "popup_reward_subtitle");
    public LocalizedString trophyRoadExtraMoneyPopupTitle = new("UI", "popup_extra_money_title");
    public LocalizedString trophyRoadUnlockedPopupTitle = new("Tournament", "popup_trophy_road_unlocked_title");
    public LocalizedString trophyRoadUnlockedPopupSubtitle = new("Tournament", "popup_trophy_road_unlocked_subtitle");
    public LocalizedString trophyRoadLeagueReachedPopupSubtitle = new("Tournament", "popup_league_reached_subtitle");
    public LocalizedString tierUnlockSubtitle = new("Tournament", "popup_tier_unlock_subtitle");
    public LocalizedString trophyRoadDoubleTrophiesPopupTitle = new("Tournament", "popup_double_trophies_title");
    public LocalizedString trophyRoadDoubleTrophiesPopupButton = new("Tournament", "popup_double_trophies_button");
    public LocalizedString letsGo = new("UI", "button_lets_go");
    public LocalizedString nextGamePopupTitle = new("Events", "popup_next_game_title");
    public LocalizedString nextGamePopupSubtitle = new("Events", "popup_next_game_subtitle");
    /// <summary>
    /// Shared by the unlocked minigame and the unlocked challenge tier; its one variable is the
    /// game's title.
    /// </summary>
    public LocalizedString nextGamePopupSubtitlePlain = new("Events", "popup_game_name");
    public LocalizedString newMiniGameUnlockedPopupTitle = new("Events", "popup_game_unlocked_title");
    public LocalizedString tournamentUnlockedPopupTitle = new("Events", "popup_tournament_unlocked_title");
    public LocalizedString tournamentUnlockedPopupSubtitle = new("Events", "popup_tournament_unlocked_subtitle");
    public LocalizedString claim = new("UI", "button_claim");
    public LocalizedString claimX2 = new("UI", "button_claim_x2");

    public Sprite? loseMatchSprite;
    public Sprite? trophyRoadDoubleTrophiesSprite;

    /// <summary>Icons of the activities that yield missing cards (packs, minigames, events).</summary>
    public Sprite?[] activityToUnlockMissingCardsIcons = Array.Empty<Sprite?>();

    /// <summary>The plain label of the set-completed progress bar.</summary>
    public const string CollectedCardsText = "Collected cards";

    /// <summary>
    /// Set in Awake and cleared in OnDestroy, so the static builders can reach the texts and
    /// sprites held by the scene's component.
    /// </summary>
    private static readonly ContextStatic<PopupRequestsHelper?> _instance = new();
    private static readonly ContextStatic<Func<Engine.Assets.SpriteRef, Sprite?>?> _sprites = new();

    /// <summary>
    /// A helper that is registered but no longer alive counts as missing, so callers don't get a
    /// destroyed component.
    /// </summary>
    public static PopupRequestsHelper? Instance => _instance.Value is { IsAlive: true } h ? h : null;

    /// <summary>Turns a catalog sprite reference into a sprite: the preloaded sprites of the set labels.</summary>
    public static Func<Engine.Assets.SpriteRef, Sprite?> ResolveSprite
    {
        // Falls back to the sprite cache while no resolver is set; assigning null brings that
        // default back.
        get => _sprites.Value ?? SpriteLoader.GetCachedSprite;
        set => _sprites.Value = value;
    }

    protected override void Awake() => _instance.Value = this;

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this helper. If a newer one has already
        // registered, its entry must survive the old one's destruction.
        if (_instance.Value == this) _instance.Value = null;
    }

    /// <summary>
    /// Builders call this before anything else, so a scene without a helper throws before an offer
    /// is reported or a request queued. The closures keep the helper found here and don't look it
    /// up again.
    /// </summary>
    private static PopupRequestsHelper S => Instance ?? throw new InvalidOperationException("No popup request helper in the scene");

    /// <summary>
    /// A video's success closes the offer it came from. When another popup has taken the window over
    /// meanwhile, closing would complete that one instead, so the window is left as it is.
    /// </summary>
    private static void HideIfShowing(PopupRequest? request)
    {
        // Compares by reference because several requests can share a priority. If the offer was
        // displaced, it stays in the queue and comes back later, even though its video has been
        // watched. A null request, noted when no window existed, closes nothing.
        if (request != null && ReferenceEquals(PopupUI.CurrentRequest, request)) PopupUI.Hide();
    }

    /// <summary>
    /// Reports on the set before the current one. Progress is read now, so cards collected while
    /// the popup waits don't change what it shows.
    /// </summary>
    public static void SetCompleted()
    {
        var h = S;
        var data = MetaPlayerData.Current;
        int previousSet = data.CurrentSetIndex - 1;
        bool completed = data.HasCompletedSet(previousSet);
        int owned = data.OwnedCards(previousSet);
        // The range check keeps GetSet from being asked for a set that doesn't exist. The total is
        // then 0, which the progress bar draws as empty.
        int total = previousSet >= 0 && previousSet < GlobalData.NumberOfSets ? GlobalData.GetSet(previousSet).CardsAmount : 0;
        // The current index doubles as the one-based number of the previous set: with
        // CurrentSetIndex 3 the previous index is 2, and the player reads 3.
        int setNumber = data.CurrentSetIndex;
        PopupUI.AddRequest(PopupPriority.HowToCompleteSet, () =>
        {
            PopupUI.SetH1(h.setCompletedPopupTitle);
            // The completed flag picks the subtitle here and, two steps on, decides whether the
            // icons of activities that yield missing cards appear. A completed set gets no icons,
            // and they stay hidden because the modules were reset before this set-up.
            PopupUI.SetH2(completed ? h.setCompletedPopupSubtitle : h.setAlmostCompletedPopupSubtitle, new IVariable[] { L10n.Int(setNumber) });
            PopupUI.SetProgressBar(CollectedCardsText, owned, total);
            if (!completed) PopupUI.SetIconList(h.activityToUnlockMissingCardsIcons);
            PopupUI.SetConfirmButton(h.ok, null, false);
            PopupUI.Show();
        });
    }

    public static void NewSetUnlocked()
    {
        var h = S;
        // Taken at queue time, so the popup keeps the picture of the set that was current then,
        // even if the player moves on first. Its value of 11 puts it just behind the set-completed
        // popup's 10 when both wait.
        var graphics = GlobalData.GetGameGraphic(MetaPlayerData.Current.CurrentSetIndex);
        PopupUI.AddRequest(PopupPriority.NewSetUnlocked, () =>
        {
            PopupUI.SetH1(h.setUnlockedPopupTitle);
            PopupUI.SetDisplayImage(ResolveSprite(graphics.SetUnlockedPopupImage));
            PopupUI.SetConfirmButton(h.great, null, false);
            PopupUI.Show();
        });
    }

    /// <summary>
    /// Offers the current minigame's challenge level for a video. Priority None is 0, the smallest
    /// of the named values, so this takes the window from a set popup at 10 but waits behind other
    /// requests of 0.
    /// </summary>
    public static void ChallengeLevel()
    {
        var h = S;
        // Reported once per queued offer, since it stands outside the closure; a set-up that runs
        // again after a displacement doesn't report it again.
        SDKEvents.RewardedVideoSuggested(RewardedVideo.ChallengeLevel);
        var gameType = MetaPlayerData.Current.CurrentGameType;
        var settings = GameDesign.GetSettings(gameType);
        PopupUI.AddRequest(PopupPriority.None, () =>
        {
            PopupUI.SetH1(h.challengeLevel);
            // Without settings, or with an empty challenge title, the popup has its heading only.
            if (settings != null && !settings.challengeTitle.IsEmpty)
                PopupUI.SetH2(new LocalizedString(settings.challengeTitle.table, settings.challengeTitle.key));
            PopupUI.SetBannerColor(HeaderModule.BannerColor.Yellow);
            if (settings != null) PopupUI.SetDisplayImage(ResolveSprite(settings.challengeLevelImage));
            // Must be read inside the set-up. The queue makes a request current just before
            // invoking its action, so here it is this popup; read at queue time it would be
            // whichever popup was on screen before.
            var request = PopupUI.CurrentRequest;
            // The callback only asks for the ad. Closing the window and starting the challenge
            // wait for the ad's success callback, and without an ad manager the request is
            // skipped.
            PopupUI.SetRvButton(h.play, UISprites.CurrencyIcon(typeof(Money)), () =>
                NativeAdManger.Instance?.OpenAd(ChallengePlacement, () =>
                {
                    // Closing may set up the next queued popup right away. The call after it runs
                    // whether or not this one closed, so a watched video counts even when the
                    // window has changed hands.
                    HideIfShowing(request);
                    ChallengeLevelManager.OnRewardedVideo(true);
                }));
            // Declining plays the logo transition and enters the game type captured at queue time,
            // not the one current when the countdown ends.
            PopupUI.SetNoThanksWithTimer(() => TransitionUI.LogoInOut(() =>
            {
                // With no game type the transition still plays but the state stays as it was.
                if (gameType != null) GameStateManager.SetState(gameType);
            }), NoThanksTime, NoThanksDelay);
            PopupUI.Show();
        });
    }

    /// <summary>
    /// Uses 100, the largest of the named priorities, so a popup queued with any other named value
    /// is shown ahead of it or takes the window from it.
    /// </summary>
    public static void PromoBox(PromoBoxData promoBoxData)
    {
        var h = S;
        PopupUI.AddRequest(PopupPriority.PromoBox, () =>
        {
            PopupUI.SetH1(h.promoBoxUnlockedPopupTitle);
            PopupUI.SetH2(h.promoBoxUnlockedPopupSubtitle);
            PopupUI.SetDisplayImage(ResolveSprite(promoBoxData.previewSprite));
            PopupUI.SetConfirmButton(h.unbox, () =>
            {
                // The state changes before the box is moved, and the move is skipped when there is
                // no shop state.
                GameStateManager.SetState<PromoBoxState>();
                GameStateManager.GetState<ShopState>()?.MovePromoBoxToUnpackPosition(promoBoxData);
            }, false);
            PopupUI.Show();
        });
    }

    /// <summary>
    /// Offers the pack for a video; declining goes on to the reveal game's next state. The name is
    /// worked out once, outside the closure.
    /// </summary>
    public static void PackFromNextShelf(CardPackData packData)
    {
        var h = S;
        SDKEvents.RewardedVideoSuggested(RewardedVideo.GetSuperPackFromShelf);
        // Declared as IVariable so that both branches fit: the raw asset name when no display name
        // is set, otherwise a localized string that can follow the language.
        IVariable name = packData.displayName.IsEmpty
            ? L10n.String(packData.name)
            : new LocalizedString(packData.displayName.table, packData.displayName.key);
        PopupUI.AddRequest(PopupPriority.None, () =>
        {
            PopupUI.SetH1(h.rvNextShelfPackPopupTitle);
            PopupUI.SetH2(h.rvNextShelfPackPopupSubtitle, new[] { name });
            PopupUI.SetDisplayImage(ResolveSprite(packData.Graphics.PreviewImage));
            var request = PopupUI.CurrentRequest;
            // The final argument, true, turns on the video icon. This offer uses the ordinary
            // confirm button in place of the video button with a reward icon that the challenge
            // offer has.
            PopupUI.SetConfirmButton(h.getPack, () =>
                NativeAdManger.Instance?.OpenAd(ShelfPackPlacement, () =>
                {
                    HideIfShowing(request);
                    RvShelfSuperPackUnlocker.OnRewardedVideo(true);
                }), true);
            PopupUI.SetNoThanksWithTimer(UnpackRevealGame.GoToNextState, NoThanksTime, NoThanksDelay);
            PopupUI.Show();
        });
    }

    public const string GameGifLabelPrefix = "Minigame GIF/";

    /// <summary>The label of a minigame's preview frames: "Minigame GIF/" and the state's class name.</summary>
    public static string GameGifLabel(Type gameType) => GameGifLabelPrefix + gameType.Name;

    /// <summary>
    /// The preview frames of a minigame, in file order; a minigame without frames shows its challenge
    /// picture as a single frame.
    /// </summary>
    public static Sprite[] LoadGameGIF(Type gameType)
    {
        // Entries whose sprite fails to load are left out, so the result can be shorter than the
        // list of labelled files.
        var frames = new List<Sprite>();
        foreach (var entry in Engine.Assets.SpriteAssets.Instance.WithLabel(GameGifLabel(gameType)))
            if (SpriteLoader.Preload(entry.Guid) is { } s) frames.Add(s);
        // The still picture is tried only when not one frame was loaded. If it is missing too, the
        // result is an empty array, never null.
        if (frames.Count == 0 && GameDesign.GetSettings(gameType) is { challengeLevelImage.IsEmpty: false } settings
            && ResolveSprite(settings.challengeLevelImage) is { } still) frames.Add(still);
        return frames.ToArray();
    }

    /// <summary>The frames stay cached with the other preloaded sprites; nothing to release here.</summary>
    public static void UnloadGameGIF(Sprite[] sprites) { }

    /// <summary>
    /// Falls back to the settings' raw name when no title is set. Called inside the set-ups, so the
    /// title is built again on each run.
    /// </summary>
    private static IVariable TitleOf(GameSettings s) =>
        s.title.IsEmpty ? L10n.String(s.name) : new LocalizedString(s.title.table, s.title.key);

    /// <summary>
    /// Announces the coming minigame. Settings without a minigame type get an empty frame array,
    /// because the label can't be built from a null type.
    /// </summary>
    public static void NextGameToUnlock(GameSettings gameSettings)
    {
        var h = S;
        var type = gameSettings.MinigameType;
        PopupUI.AddRequest(PopupPriority.None, () =>
        {
            // Frames are loaded in the set-up, not at queue time, so a popup that waits holds
            // none. A second run asks the sprite loader again.
            var frames = type == null ? Array.Empty<Sprite>() : LoadGameGIF(type);
            PopupUI.SetH1(h.nextGamePopupTitle);
            PopupUI.SetH2(h.nextGamePopupSubtitle, new[] { TitleOf(gameSettings) });
            PopupUI.SetAnimationImages(frames);
            PopupUI.SetConfirmButton(h.ok, () => UnloadGameGIF(frames), false);
            PopupUI.Show();
        });
    }

    /// <summary>
    /// Differs from the next-game popup in its texts and in the callback, which runs when the
    /// player confirms and not when the popup is queued or displaced.
    /// </summary>
    public static void GameUnlocked(GameSettings gameSettings, Action? callback)
    {
        var h = S;
        var type = gameSettings.MinigameType;
        PopupUI.AddRequest(PopupPriority.None, () =>
        {
            var frames = type == null ? Array.Empty<Sprite>() : LoadGameGIF(type);
            PopupUI.SetH1(h.newMiniGameUnlockedPopupTitle);
            PopupUI.SetH2(h.nextGamePopupSubtitlePlain, new[] { TitleOf(gameSettings) });
            PopupUI.SetAnimationImages(frames);
            PopupUI.SetConfirmButton(h.ok, () =>
            {
                callback?.Invoke();
                UnloadGameGIF(frames);
            }, false);
            PopupUI.Show();
        });
    }

    /// <summary>
    /// A reward to claim; a currency reward also offers to double it for a video when one is ready at
    /// queue time. The video pays this popup's reward, whichever reward was queued after it.
    /// </summary>
    public static void Reward(Reward reward)
    {
        var h = S;
        // Comparing with true turns a missing ad manager into false. The answer is fixed at queue
        // time, so a popup that was displaced returns with the same buttons even if an ad has
        // become ready since.
        bool offerVideo = reward is CurrencyReward && NativeAdManger.Instance?.IsAdReady(DoubleRewardPlacement, true) == true;
        PopupUI.AddRequest(PopupPriority.None, () =>
        {
            PopupUI.SetH1(h.congratulations);
            PopupUI.SetH2(h.rewardPopupSubtitle);
            PopupUI.SetReward(reward);
            if (offerVideo)
            {
                // Stands inside the closure, unlike in the other video offers, so it is reported
                // each time this popup is set up, including after a displacement.
                SDKEvents.RewardedVideoSuggested(RewardedVideo.DoubleReward);
                var request = PopupUI.CurrentRequest;
                // The main button doubles the reward through the video, while the optional one
                // claims it plain. Without the offer, the plain claim moves to the main button and
                // the optional one stays hidden from the last reset.
                PopupUI.SetConfirmButton(h.claimX2, () =>
                    NativeAdManger.Instance?.OpenAd(DoubleRewardPlacement, () =>
                    {
                        HideIfShowing(request);
                        // Passes on the captured reward, so a reward queued later can't be doubled
                        // by mistake.
                        RVDoubleReward.OnRewardedVideo(reward, true);
                    }), true);
                PopupUI.SetOptionalButton(h.claim, reward.OnClaimButtonClicked);
                // Belongs to the video branch only, and is requested again whenever the set-up
                // runs again.
                NativeAdManger.Instance?.DelayOpenPlaqueAD(DoubleRewardInterstitial, 1f, null, true);
            }
            else PopupUI.SetConfirmButton(h.claim, reward.OnClaimButtonClicked, false);
            PopupUI.Show();
        });
    }

    /// <summary>
    /// The callback goes straight to the confirm button and may be null.
    /// </summary>
    public static void MatchLose(Action? callback)
    {
        var h = S;
        PopupUI.AddRequest(PopupPriority.None, () =>
        {
            PopupUI.SetH1(h.matchLosePopupTitle);
            if (h.loseMatchSprite != null) PopupUI.SetDisplayImage(h.loseMatchSprite);
            PopupUI.SetConfirmButton(h.ok, callback, false);
            PopupUI.Show();
        });
    }

    /// <summary>
    /// Uses 99, so it waits behind set popups and requests of 0 but comes ahead of the promo box.
    /// The popup for a reached league below uses 0 and is shown sooner.
    /// </summary>
    public static void TrophyRoadUnlocked(TrophyRoadLeagueData leagueData)
    {
        var h = S;
        PopupUI.AddRequest(PopupPriority.TrophyRoadLeagueUnlocked, () =>
        {
            PopupUI.SetH1(h.trophyRoadUnlockedPopupTitle);
            PopupUI.SetH2(h.trophyRoadUnlockedPopupSubtitle, new IVariable[] { LeagueName(leagueData) });
            PopupUI.SetConfirmButton(h.letsGo, () => TabBar.SelectTab(Tab.TrophyRoad), false);
            PopupUI.Show();
        });
    }

    public static void TrophyRoadReached(TrophyRoadLeagueData leagueData)
    {
        var h = S;
        PopupUI.AddRequest(PopupPriority.None, () =>
        {
            PopupUI.SetH1(h.congratulations);
            PopupUI.SetH2(h.trophyRoadLeagueReachedPopupSubtitle, new IVariable[] { LeagueName(leagueData) });
            PopupUI.SetConfirmButton(h.ok, null, false);
            PopupUI.Show();
        });
    }

    /// <summary>
    /// The caller supplies the title; the subtitle's only variable is the number of trophies
    /// required.
    /// </summary>
    public static void ChallengeLevelTierLocked(LocalizedString title, int trophiesRequired)
    {
        var h = S;
        PopupUI.AddRequest(PopupPriority.None, () =>
        {
            PopupUI.SetH1(title);
            PopupUI.SetH2(h.tierUnlockSubtitle, new IVariable[] { L10n.Int(trophiesRequired) });
            PopupUI.SetConfirmButton(h.ok, null, false);
            PopupUI.Show();
        });
    }

    /// <summary>
    /// Gives the league's localized name, or its raw name when none is set.
    /// </summary>
    private static IVariable LeagueName(TrophyRoadLeagueData league) =>
        league.displayName.IsEmpty ? L10n.String(league.name) : new LocalizedString(league.displayName.table, league.displayName.key);

    public static void ChallengeLevelTierUnlocked(GameTypeSerialized gameType)
    {
        var h = S;
        // Looked up once at queue time. Without settings the popup keeps its heading and button
        // but has no game title or picture.
        var settings = GameDesign.GetSettings(gameType);
        PopupUI.AddRequest(PopupPriority.None, () =>
        {
            PopupUI.SetH1(h.challengeLevel);
            if (settings != null)
            {
                PopupUI.SetH2(h.nextGamePopupSubtitlePlain, new[] { TitleOf(settings) });
                // An empty reference is passed on as null and not to the resolver.
                PopupUI.SetDisplayImage(settings.challengeLevelImage.IsEmpty ? null : ResolveSprite(settings.challengeLevelImage));
            }
            PopupUI.SetConfirmButton(h.letsGo, () => TabBar.SelectTab(Tab.Events), false);
            PopupUI.Show();
        });
    }

    /// <summary>
    /// Leads to the events tab on confirm. The name and picture are resolved in the set-up and not
    /// frozen at queue time.
    /// </summary>
    public static void TournamentTierUnlocked(TournamentData tournament)
    {
        var h = S;
        PopupUI.AddRequest(PopupPriority.None, () =>
        {
            PopupUI.SetH1(h.tournamentUnlockedPopupTitle);
            IVariable name = tournament.displayName.IsEmpty ? L10n.String(tournament.name) : new LocalizedString(tournament.displayName.table, tournament.displayName.key);
            PopupUI.SetH2(h.tournamentUnlockedPopupSubtitle, new[] { name });
            PopupUI.SetDisplayImage(tournament.previewSprite.IsEmpty ? null : ResolveSprite(tournament.previewSprite));
            PopupUI.SetConfirmButton(h.letsGo, () => TabBar.SelectTab(Tab.Events), false);
            PopupUI.Show();
        });
    }

    /// <summary>Double trophies for the coming match, for a video; the no-thanks countdown plays it as it is.</summary>
    public static void TrophyRoadDoubleTrophies(Action? noThanksCallback)
    {
        var h = S;
        SDKEvents.RewardedVideoSuggested(RewardedVideo.TrophyRoadDoubleTrophies);
        PopupUI.AddRequest(PopupPriority.None, () =>
        {
            PopupUI.SetH1(h.trophyRoadDoubleTrophiesPopupTitle);
            PopupUI.SetBannerColor(HeaderModule.BannerColor.Yellow);
            // The trophy currency icon stands in when no dedicated sprite is assigned.
            PopupUI.SetDisplayImage(h.trophyRoadDoubleTrophiesSprite ?? UISprites.CurrencyIcon(typeof(Trophy)));
            var request = PopupUI.CurrentRequest;
            PopupUI.SetRvButton(h.trophyRoadDoubleTrophiesPopupButton, UISprites.CurrencyIcon(typeof(Trophy)), () =>
                NativeAdManger.Instance?.OpenAd(TrophyRoadManager.DoubleTrophiesPlacement, () =>
                {
                    HideIfShowing(request);
                    TrophyRoadManager.Instance?.OnDoubleTrophiesRV(true);
                }));
            // The caller's callback goes to the no-thanks module, while the video path doesn't
            // call it: success goes to the trophy road manager instead.
            PopupUI.SetNoThanksWithTimer(noThanksCallback, NoThanksTime, NoThanksDelay);
            PopupUI.Show();
        });
    }

    /// <summary>Extra money for a video; the no-thanks countdown closes the offer after 10 s.</summary>
    public static void TrophyRoadExtraMoneyRV(int money, Action? noThanksCallback)
    {
        var h = S;
        // The reward built here serves only for display. When no Money currency is registered it
        // stays null, and the offer appears without a reward line.
        var moneyCurrency = GameContent.Registry.LoadAll<Currency>(PlayerSave.CurrenciesPath).Find(c => c is Money);
        var reward = moneyCurrency != null ? new CurrencyReward(moneyCurrency, money) : null;
        SDKEvents.RewardedVideoSuggested(RewardedVideo.TrophyRoadExtraMoney);
        PopupUI.AddRequest(PopupPriority.None, () =>
        {
            PopupUI.SetH1(h.trophyRoadExtraMoneyPopupTitle);
            if (reward != null) PopupUI.SetReward(reward);
            var request = PopupUI.CurrentRequest;
            PopupUI.SetConfirmButton(h.claim, () =>
                NativeAdManger.Instance?.OpenAd(RVTrophyRoadExtraMoney.Placement, () =>
                {
                    HideIfShowing(request);
                    // The amount isn't passed along, so changing the money argument changes what
                    // the popup promises and not what this call receives.
                    RVTrophyRoadExtraMoney.OnRewardedVideo(true);
                }), true);
            PopupUI.SetNoThanksWithTimer(noThanksCallback, NoThanksTime, NoThanksDelay);
            PopupUI.Show();
        });
    }

}
