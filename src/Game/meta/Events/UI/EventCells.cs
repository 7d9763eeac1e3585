/*
 * Draws one event as a cell of the events tab, with a shared base and a subclass each for
 * challenge levels and tournaments. The tab calls Setup, then UpdateUI, then UpdateButtonCallback,
 * because the last two read what Setup stored. SubscribeCompleted has to follow Setup, which drops
 * an earlier subscription. Clicking the cover runs RevealEvent, which asks GameEventsManager to
 * reveal, fades the cover and then sends gift icons through CurrencyUI. Cells are reused for other
 * events, so Setup and the update methods replace listeners, tweens and flags left by the previous
 * one.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>One event of the events tab: title, kind, completed marker and the unlock cover.</summary>
public abstract class EventCellBase : Component
{
    public float revealTime = 0.5f;
    public Localized_TMP_Text? titleTxt, typeTxt;
    public SceneObject? completedObj;
    public Button? unlockBtn;
    public CanvasGroup? unlockBtnCg;
    public Button? mainBtn;
    public Image? backgroundImg, backgroundOverlay;
    public CanvasGroup? titleCg;

    protected GameEventData? _gameEvent;
    protected Camera? _cam;
    private Action<GameEventData>? _onCompleted;
    private Tween? _revealTween;

    public GameEventData? Event => _gameEvent;
    /// <summary>
    /// Follows the cover object's own active flag, so it stays true during the fade and turns false
    /// when AfterReveal switches the cover off. Without a button the cell counts as uncovered.
    /// </summary>
    public bool Covered => unlockBtn != null && unlockBtn.sceneObject.activeSelf;

    protected static GameEventsSave? Save => SaveLoadManager.Instance?.gameEventsSave;

    public virtual void Setup(GameEventData gameEvent, bool revealed, bool completed)
    {
        _onCompleted ??= OnEventCompleted;
        // A reused cell may still listen on behalf of its previous event, so it is detached before
        // the event changes.
        GameEventsSave.OnEventCompleted -= _onCompleted;
        _gameEvent = gameEvent;
        _cam = Camera.main;
        typeTxt?.SetText(gameEvent.isTemporary ? L10n.S.temporaryTier : L10n.S.permanentTier);
        // A fade left from the previous event would otherwise end in AfterReveal and take the
        // cover off this one.
        _revealTween?.Kill();
        if (titleCg != null) titleCg.alpha = revealed ? 1f : 0f;
        if (unlockBtn != null)
        {
            // The listener is added again below for a covered event; without the clearing, reuse
            // would stack several and one click would reveal repeatedly.
            unlockBtn.onClick.RemoveAllListeners();
            unlockBtn.sceneObject.SetActive(!revealed);
            if (!revealed)
            {
                unlockBtn.interactable = true;
                if (unlockBtnCg != null) unlockBtnCg.alpha = 1f;
                unlockBtn.onClick.AddListener(RevealEvent);
            }
        }
        completedObj?.SetActive(completed);
        if (mainBtn != null) mainBtn.interactable = !completed;
        sceneObject.SetActive(true);
    }

    public abstract void UpdateUI();
    public abstract void UpdateButtonCallback();

    public void SubscribeCompleted()
    {
        _onCompleted ??= OnEventCompleted;
        // Removing before adding keeps a single subscription however often this is called.
        GameEventsSave.OnEventCompleted -= _onCompleted;
        GameEventsSave.OnEventCompleted += _onCompleted;
    }

    /// <summary>Reveals the event and pays its gift at once; the cover fades and the icons fly after.</summary>
    public void RevealEvent()
    {
        if (_gameEvent == null) return;
        // Disabled before the manager is asked, so a second click during the fade cannot reveal
        // again.
        if (unlockBtn != null) unlockBtn.interactable = false;
        if (!GameEventsManager.RevealEvent(_gameEvent)) return;
        // The callback keeps this event in a local, so the gift that flies belongs to the event
        // that was revealed.
        var e = _gameEvent;
        _revealTween?.Kill();
        _revealTween = unlockBtnCg != null
            ? unlockBtnCg.DOFade(0f, revealTime).OnComplete(() => AfterReveal(e))
            : null;
        // With no canvas group there is nothing to fade, and the follow-up runs at once.
        if (_revealTween == null) AfterReveal(e);
    }

    private void AfterReveal(GameEventData e)
    {
        unlockBtn?.sceneObject.SetActive(false);
        titleCg?.DOFade(1f, 0.3f);
        FlyRevealGift(e);
    }

    private void FlyRevealGift(GameEventData e)
    {
        if (e.revealCurrency == null || e.revealCurrencyAmount <= 0) return;
        var screen = RectTransformUtility.CanvasWorldToScreen(transform.position);
        // CurrencyUI turns a world point back into a screen point with its camera, so the cell's
        // screen position is first put on the camera's near plane.
        var world = _cam != null ? _cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, _cam.nearClipPlane)) : transform.position;
        // One icon flies per unit, hence the cap: a gift of 200 sends 50 icons and a gift of 20
        // sends 20. The radius is 4% of the screen height.
        CurrencyUI.AddCurrency(e.revealCurrency, Math.Min(e.revealCurrencyAmount, 50), world, 0.04f);
    }

    private void OnEventCompleted(GameEventData e)
    {
        // The event is raised for whichever event completes, so others are ignored; after the
        // match the cell stops listening.
        if (e != _gameEvent) return;
        if (_onCompleted != null) GameEventsSave.OnEventCompleted -= _onCompleted;
        if (mainBtn != null) mainBtn.interactable = false;
        completedObj?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        // The event is static and would keep a destroyed cell referenced and called.
        if (_onCompleted != null) GameEventsSave.OnEventCompleted -= _onCompleted;
        _revealTween?.Kill();
    }

    protected static Sprite? SpriteOf(SpriteRef r) => r.IsEmpty ? null : PopupRequestsHelper.ResolveSprite(r);
}

public sealed class ChallengeCell : EventCellBase
{
    public RewardIconUI? rewardIcon;
    public Localized_TMP_Text? descriptionTxt;

    private ChallengeLevelEventData? _challengeLevelEv;
    private GameSettings? _gameSettings;

    public override void Setup(GameEventData gameEvent, bool revealed, bool completed)
    {
        base.Setup(gameEvent, revealed, completed);
        _challengeLevelEv = gameEvent as ChallengeLevelEventData;
        // An event of another type leaves both fields null, and UpdateUI then returns without
        // touching the visuals.
        _gameSettings = _challengeLevelEv == null ? null : GameDesign.GetSettings(_challengeLevelEv.game);
    }

    public override void UpdateUI()
    {
        if (_gameSettings == null || _challengeLevelEv == null) return;
        titleTxt?.SetText(_gameSettings.challengeTitle);
        rewardIcon?.Setup(_challengeLevelEv.reward);
        if (backgroundImg != null) backgroundImg.sprite = SpriteOf(_gameSettings.challengeLevelImage);
        // Takes the hue from the settings but keeps the overlay's present alpha, so the strength
        // chosen at building survives each update.
        if (backgroundOverlay != null) backgroundOverlay.color = _gameSettings.trophyRoadGlowColor.WithAlpha(backgroundOverlay.color.a);
    }

    public override void UpdateButtonCallback()
    {
        if (mainBtn == null) return;
        mainBtn.onClick.RemoveAllListeners();
        var e = _challengeLevelEv;
        if (e != null) mainBtn.onClick.AddListener(() => GameEventsManager.StartChallengeLevel(e));
    }
}

public sealed class TournamentCell : EventCellBase
{
    public Localized_TMP_Text? matchTxt;
    public LocalizedString matchString = new("Events", "event_match");
    public RewardIconUI? bestRewardIcon;
    public SceneObject? bestRewardOutline;
    public Func<Transform, TournamentRewardCell>? rewardCellPrefab;
    public Transform? rewardsContainer;

    private TournamentSave? _tournamentSave;
    private TournamentEventData? _tournamentEv;
    private TournamentData? _tournamentData;
    private int _matchIdx;
    /// <summary>
    /// Grows to the longest tournament shown so far; surplus cells are hidden, not destroyed.
    /// </summary>
    private readonly List<TournamentRewardCell> _rewardCells = new();

    public int MatchIndex => _matchIdx;
    public IReadOnlyList<TournamentRewardCell> RewardCells => _rewardCells;

    public override void Setup(GameEventData gameEvent, bool revealed, bool completed)
    {
        base.Setup(gameEvent, revealed, completed);
        _tournamentSave = SaveLoadManager.Instance?.tournamentsSave;
        _tournamentEv = gameEvent as TournamentEventData;
        _tournamentData = _tournamentEv?.tournament;
    }

    public override void UpdateUI()
    {
        var t = _tournamentData;
        if (t == null) return;
        if (backgroundImg != null) backgroundImg.sprite = SpriteOf(t.backgroundSp);
        if (backgroundOverlay != null) backgroundOverlay.color = t.trophyRoadGlowColor.WithAlpha(backgroundOverlay.color.a);
        _matchIdx = _tournamentSave?.GetMatchIndex(t) ?? 0;
        int count = t.matches.Count;
        // The index is zero-based and is capped for display: index 2 of 5 reads as 3 and 5, and
        // index 5, past the last match, still reads as 5 and 5.
        matchTxt?.SetText(matchString, L10n.Int(Math.Min(_matchIdx + 1, count)), L10n.Int(count));
        titleTxt?.SetText(t.displayName);
        // An earlier tournament may have had more matches, so all are hidden and
        // TournamentRewardCell.Setup shows again those in use.
        foreach (var c in _rewardCells) c.sceneObject.SetActive(false);
        bestRewardOutline?.SetActive(_matchIdx + 1 == count);
        for (int i = 0; i < count; i++)
        {
            var reward = t.matches[i].reward;
            // The last match's reward goes to the large icon instead of the row. With 5 matches
            // and index 2, cells 0 and 1 are completed, 2 is outlined, 3 is plain and match 4
            // fills the best reward.
            if (i == count - 1)
            {
                bestRewardIcon?.Setup(reward);
                continue;
            }
            RewardCell(i)?.Setup(reward, i > 0, i < _matchIdx, i == _matchIdx);
        }
    }

    private TournamentRewardCell? RewardCell(int i)
    {
        // Adds cells until index i exists; without a factory or container it gives null and the
        // caller skips that reward.
        while (_rewardCells.Count <= i)
        {
            if (rewardCellPrefab == null || rewardsContainer == null) return null;
            _rewardCells.Add(rewardCellPrefab(rewardsContainer));
        }
        return _rewardCells[i];
    }

    public override void UpdateButtonCallback()
    {
        if (mainBtn == null) return;
        mainBtn.onClick.RemoveAllListeners();
        var t = _tournamentData;
        if (t == null) return;
        mainBtn.onClick.AddListener(() =>
        {
            // The tutorial is checked at the click, not at setup: without one the pre-match screen
            // opens, during one the match starts directly with the index read afresh from the
            // save.
            if (TournamentBattleTutorial.CurrentTutorial == null) PreMatchUI.Instance?.ShowFromTournament(t, _matchIdx);
            else TournamentManager.Instance?.StartMatch(t, _tournamentSave?.GetMatchIndex(t) ?? 0);
        });
    }
}

public sealed class TournamentRewardCell : Component
{
    public SceneObject? sxSeparator, completedObj, outline;
    public RewardIconUI? rewardIcon;

    public bool Completed => completedObj != null && completedObj.activeSelf;
    public bool Outlined => outline != null && outline.activeSelf;

    /// <summary>
    /// Sets every flag on each call, so nothing of the reward shown before remains, and then shows
    /// the cell itself.
    /// </summary>
    public void Setup(Reward? reward, bool separator, bool completed, bool current)
    {
        rewardIcon?.Setup(reward);
        sxSeparator?.SetActive(separator);
        completedObj?.SetActive(completed);
        outline?.SetActive(current);
        sceneObject.SetActive(true);
    }
}
