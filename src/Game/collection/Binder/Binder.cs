/*
 * Runs the binder as a chain of timed steps around a few shared flags. Init chooses the set,
 * returns old pages to a pool and starts a sequence that builds one page per frame, after which
 * SetupCards fills the slots and queues those awaiting a new card. OpenBinder and CO_Close move
 * the page stack and the cover, while Update takes swipes and clicks only when the binder is
 * active, open and outside the sleeving pass. That pass loops from NextNewBinderCard through
 * CO_GoToPageAndStartGame and OnCardInserted to AfterInsertion, until the queue is empty, a reward
 * is due or the next card belongs to another set.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering.Animation;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The binder album of one card set: builds and stacks its pages, opens and closes the cover, turns pages
/// by swipe, walks the new cards one by one to their slots for the sleeve game, and pays completed pages
/// and sets.
/// </summary>
public sealed class Binder : Component
{
    /// <summary>
    /// One inserted card leads to at most one of these: finishing the set takes precedence over the
    /// super pack for a finished page.
    /// </summary>
    public enum RewardType { SuperPack = 0, BinderCompleted = 1 }

    private static readonly ContextStatic<Binder?> _instance = new();
    public static Binder? Instance => _instance.Value;

    /// <summary>
    /// These hold the delegates behind the public events below. A value is null while nobody
    /// listens, hence the null-conditional call at each raise.
    /// </summary>
    private static readonly ContextStatic<Action?> _onSleeveGameStart = new(), _onSingleCardSleeveGameStart = new(),
        _onSleeveGameEndDirect = new(), _onSleeveGameEnd = new(), _onCardClicked = new(), _onBinderOpening = new(),
        _onBinderOpen = new(), _onPreBinderClose = new(), _onBinderClose = new(), _onSetCompletedClosed = new(),
        _onSetCompletedAfterClick = new(), _onPageShown = new(), _onBinderSwitched = new();
    private static readonly ContextStatic<Action<int>?> _onSetCompleted = new();

    /// <summary>
    /// An event with its own accessors cannot be invoked by name, even inside this class, so
    /// raising one goes through the backing field's Value.
    /// </summary>
    public static event Action? OnSleeveGameStart { add => _onSleeveGameStart.Value += value; remove => _onSleeveGameStart.Value -= value; }
    public static event Action? OnSingleCardSleeveGameStart { add => _onSingleCardSleeveGameStart.Value += value; remove => _onSingleCardSleeveGameStart.Value -= value; }
    public static event Action? OnSleeveGameEndDirect { add => _onSleeveGameEndDirect.Value += value; remove => _onSleeveGameEndDirect.Value -= value; }
    public static event Action? OnSleeveGameEnd { add => _onSleeveGameEnd.Value += value; remove => _onSleeveGameEnd.Value -= value; }
    public static event Action? OnCardClicked { add => _onCardClicked.Value += value; remove => _onCardClicked.Value -= value; }
    public static event Action? OnBinderOpening { add => _onBinderOpening.Value += value; remove => _onBinderOpening.Value -= value; }
    public static event Action? OnBinderOpen { add => _onBinderOpen.Value += value; remove => _onBinderOpen.Value -= value; }
    public static event Action? OnPreBinderClose { add => _onPreBinderClose.Value += value; remove => _onPreBinderClose.Value -= value; }
    public static event Action? OnBinderClose { add => _onBinderClose.Value += value; remove => _onBinderClose.Value -= value; }
    public static event Action<int>? OnSetCompleted { add => _onSetCompleted.Value += value; remove => _onSetCompleted.Value -= value; }
    public static event Action? OnSetCompletedClosed { add => _onSetCompletedClosed.Value += value; remove => _onSetCompletedClosed.Value -= value; }
    public static event Action? OnSetCompletedAfterClick { add => _onSetCompletedAfterClick.Value += value; remove => _onSetCompletedAfterClick.Value -= value; }
    public static event Action? OnPageShown { add => _onPageShown.Value += value; remove => _onPageShown.Value -= value; }
    public static event Action? OnBinderSwitched { add => _onBinderSwitched.Value += value; remove => _onBinderSwitched.Value -= value; }

    internal static void RaiseOnCardClicked() => _onCardClicked.Value?.Invoke();

    /// <summary>
    /// A share of the screen width, not pixels: at 0.08 on a 1000 pixel wide screen the pointer
    /// must travel more than 80 pixels.
    /// </summary>
    public float swipeLength = 0.08f;
    /// <summary>
    /// Height of the lowest page in either stack, the unturned or the turned one; each page above
    /// it adds one pageIncrement.
    /// </summary>
    public float pageMinY;
    public float pageIncrement = 0.01f;
    public int cardsPerPage = 9;
    /// <summary>Builds one page under the given root (the page template).</summary>
    public Func<Transform, BinderPage>? binderPagePrefab;
    public Transform? pagesParent;
    public Vector3 pagesParentPosWhenClose;
    public Vector3 pagesParentRotWhenClose;
    /// <summary>
    /// A duration in seconds despite its name, since it is handed to the tween as one: a larger
    /// value opens more slowly.
    /// </summary>
    public float pagesParentOpenSpeed = 0.5f;
    public float pagesParentCloseSpeed = 0.5f;
    public AnimationPlayer? coverAnimator;
    public Transform? showCardTarget;
    public BinderSleeveSimulation? simulation;
    public BinderGraphic? mainGraphic;
    public BinderGraphic? dummyGraphic;
    /// <summary>How far the covers slide when the binder changes to another set (per set of offset).</summary>
    public float switchDistance = 40f;

    /// <summary>
    /// Gates Update. SetActive changes it together with the scene object, but
    /// GetPageCompletedReward clears it alone, which stops input while the binder stays visible for
    /// the reward animation.
    /// </summary>
    public bool Active { get; private set; }
    public int BinderSetIndex { get; private set; }
    /// <summary>
    /// Index of the front page. It changes when a turn starts, not when the animation ends, so
    /// several turns can be started one after another.
    /// </summary>
    public int CurrentPage { get; private set; }
    /// <summary>
    /// The slot being sleeved, already taken off the queue. OnCardInserted reads it to know which
    /// page to judge.
    /// </summary>
    public BinderCard? CurrentSleeveGameBinderCard { get; private set; }
    public bool IsOpen => _open;
    public bool IsSleeveGame => _sleeveGame;
    public bool IsBuilding => _initializationCoroutine != null && _initializationCoroutine.IsRunning;
    public IReadOnlyList<BinderPage> Pages => _pages;
    public IReadOnlyList<BinderCard> NewBinderCards => _newBinderCards;
    public BinderCard? CurrentlyShowingCard => _currentlyShowingCard;

    private int _numberOfPages;
    private readonly List<BinderPage> _pages = new();
    /// <summary>
    /// Released pages wait here inactive, and GetPage takes from here before it builds a new one.
    /// </summary>
    private readonly Stack<BinderPage> _pagePool = new();
    private CardSet? _cardSet;
    private StepSequence? _initializationCoroutine;
    /// <summary>
    /// Slots still to be sleeved, in the set's card order. Their page numbers therefore never fall,
    /// which the forward-only walk in CO_GoToPageAndStartGame depends on.
    /// </summary>
    private readonly List<BinderCard> _newBinderCards = new();
    private BinderCard? _currentlyShowingCard;
    /// <summary>
    /// Set by ShowCard and cleared by the next Update, so the mouse release that belongs to picking
    /// a card does not put it straight back.
    /// </summary>
    private bool _clickOnCard;
    /// <summary>
    /// Allows one page turn per press: set on mouse down, cleared by the first swipe or by a turn
    /// from elsewhere.
    /// </summary>
    private bool _canSwipe;
    private Vector2 _mouseClickPos;
    private bool _sleeveGame;
    /// <summary>
    /// Becomes true only when the opening move has finished, but false as soon as closing starts.
    /// During both animations the binder counts as closed.
    /// </summary>
    private bool _open;
    /// <summary>
    /// Counts openings begun, so that a closing sequence can notice one that started while it was
    /// waiting, before _open is true again.
    /// </summary>
    private int _openCount;

    /// <summary>
    /// Null without a save manager or a collection save; readers then fall back to empty
    /// collections or skip the reward.
    /// </summary>
    private static CollectionSave? Collection => SaveLoadManager.Instance?.collectionSave;

    protected override void Awake()
    {
        // The binder registers itself and then hides its own object, so it stays unseen until
        // SetActive(true).
        _instance.Value = this;
        BinderCard.OnCardInserted += OnCardInserted;
        dummyGraphic?.sceneObject.SetActive(false);
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // BinderCard's event is reached through the type and outlives this object, so without this
        // a destroyed binder would still be called.
        BinderCard.OnCardInserted -= OnCardInserted;
        // Another binder may have registered itself since; its entry must not be wiped.
        if (_instance.Value == this) _instance.Value = null;
    }

    public void SetActive(bool active)
    {
        Active = active;
        sceneObject.SetActive(active);
    }

    // ---- preparing ----

    public void Init(int setIndex)
    {
        var newCards = Collection?.GetNewCards() ?? new List<CardData>();
        _newBinderCards.Clear();
        // A pending new card overrides the requested set: Init(2) with a first new card from set 4
        // shows set 4. The argument counts only when nothing is pending or that card has no set.
        BinderSetIndex = newCards.Count > 0 && newCards[0].set != null ? newCards[0].set!.setIndex : setIndex;
        if (BinderSetIndex < 0 || BinderSetIndex >= GlobalData.NumberOfSets)
        {
            Log.Warning($"Binder has no set {BinderSetIndex}; showing set 0");
            BinderSetIndex = 0;
        }
        mainGraphic?.SetBinderGraphic(BinderSetIndex);
        dummyGraphic?.sceneObject.SetActive(false);
        if (mainGraphic != null) mainGraphic.transform.localPosition = Vector3.Zero;

        _cardSet = GlobalData.GetSet(BinderSetIndex);
        _numberOfPages = _cardSet.NumberOfPages;
        _open = false;
        coverAnimator?.Play("Close", 1f);
        if (pagesParent != null)
        {
            // Kill running tweens first, or an unfinished opening or closing would go on moving
            // the stack away from the pose set here.
            pagesParent.DOKill();
            pagesParent.localPosition = pagesParentPosWhenClose;
            pagesParent.localEulerAngles = pagesParentRotWhenClose;
        }

        // Release only hides and pools a page, so the list has to be cleared separately; otherwise
        // the same page would be both in use and free.
        foreach (var p in _pages) Release(p);
        _pages.Clear();
        // An earlier build that is still running must stop, or two sequences would add pages to
        // the same list.
        if (_initializationCoroutine != null) StopSequence(_initializationCoroutine);
        _initializationCoroutine = StartSequence(Co_Initialize());
    }

    private IEnumerator Co_Initialize()
    {
        yield return null;
        var set = _cardSet!;
        int count = set.CardsAmount;
        for (int i = 0; i < _numberOfPages; i++)
        {
            var page = GetPage();
            page.ClearEmptySlots();
            // Only the front page needs live cards; the others get theirs when a turn uncovers
            // them.
            if (i > 0) page.SetCardsActive(false);
            _pages.Add(page);
            yield return null;
            // Trims a partly filled last page: 20 cards leave 20 % 9 = 2, so the slots after the
            // second are hidden. A remainder of 0 means a full page and hides nothing.
            if (i == _numberOfPages - 1 && count % 9 > 0) page.HideEmptySlots(count % 9, cardsPerPage);
        }
        if (_pages.Count > 0) _pages[0].SetCardsActive(true);
        // Heights depend on the final page count, so the stack is placed only after every page has
        // been added.
        for (int k = 0; k < _pages.Count; k++)
        {
            var t = _pages[k].transform;
            t.localPosition = new Vector3(0f, HeightByIndex(k, true), 0f);
            t.localRotation = Quaternion.Identity;
        }
        CurrentPage = 0;
        SetupCards();
        // The binder may have finished opening during the build, so the overlays follow the
        // present state instead of being simply hidden.
        SetOverlaysVisible(_open);
    }

    private void SetOverlaysVisible(bool visible)
    {
        foreach (var p in _pages) p.SetOverlaysVisible(visible);
    }

    private BinderPage GetPage()
    {
        // With an empty pool both the page builder and the parent must be set, or this throws.
        var page = _pagePool.Count > 0 ? _pagePool.Pop() : binderPagePrefab!(pagesParent!);
        page.sceneObject.SetActive(true);
        return page;
    }

    private void Release(BinderPage page)
    {
        page.sceneObject.SetActive(false);
        _pagePool.Push(page);
    }

    public void SetupCards()
    {
        // Appends to _newBinderCards without clearing it, so a caller must empty that list first,
        // as Init and ChangeBinder do, or slots would be queued twice.
        var set = GlobalData.GetSet(BinderSetIndex);
        foreach (var p in _pages) p.SetStyle(BinderSetIndex);
        var collected = new HashSet<CardData>(Collection?.GetCollection(BinderSetIndex) ?? new HashSet<CardData>());
        var newCards = new Queue<CardData>(Collection?.GetNewCards() ?? new List<CardData>());
        bool warned = false;
        for (int i = 0; i < set.cards.Length; i++)
        {
            var card = set.cards[i];
            // Only the head of the queue is compared, so new cards must come in set order. With
            // cards A, B, C, D and new cards B, D both match; a head that is not in this set
            // blocks those behind it.
            bool isNext = newCards.Count > 0 && newCards.Peek() == card;
            int page = i / 9;
            if (page >= _pages.Count)
            {
                // A direct change to a bigger set lays out what fits; the next Init builds the rest.
                if (!warned) Log.Warning($"Binder set {BinderSetIndex} needs {set.NumberOfPages} pages but {_pages.Count} are built");
                warned = true;
                // Taken off although it has no slot, so that it does not block the comparison for
                // later cards.
                if (isNext) newCards.Dequeue();
                continue;
            }
            // Index 20 lands on page 2, slot 2. A card about to be sleeved counts as not collected
            // even if the collection already holds it, which leaves its slot open for the sleeve
            // game.
            var slot = _pages[page].SetCard(i % 9, page, card, collected.Contains(card) && !isNext);
            if (isNext)
            {
                _newBinderCards.Add(slot);
                newCards.Dequeue();
            }
        }
        if (_newBinderCards.Count > 0) _onSleeveGameStart.Value?.Invoke();
    }

    /// <summary>
    /// Unturned pages have page 0 on top, turned pages have it at the bottom. With 4 pages, a
    /// minimum of 0 and steps of 0.01, page 0 lies at 0.03 before its turn and at 0 after it.
    /// </summary>
    public float HeightByIndex(int index, bool up) =>
        up ? pageMinY + pageIncrement * (_pages.Count - 1 - index) : pageMinY + pageIncrement * index;

    // ---- opening and closing ----

    public void OpenBinder(Action? callback = null)
    {
        // Stops only a binder that is fully open. A call during the opening move passes, raises
        // OnBinderOpening again and restarts the move.
        if (_open) return;
        _openCount++;
        _onBinderOpening.Value?.Invoke();
        var root = pagesParent!;
        root.DOKill();
        coverAnimator?.Play("Open");
        // The cards' texts come out from under the cover halfway through its swing.
        CoroutineUtility.Delay(this, pagesParentOpenSpeed / 2f, () => SetOverlaysVisible(true));
        root.DOLocalRotateQuaternion(Quaternion.Identity, pagesParentCloseSpeed).SetEase(Ease.Linear);
        root.DOLocalMove(Vector3.Zero, pagesParentOpenSpeed).SetEase(Ease.InQuart).OnComplete(() =>
        {
            // Raised before _open is set, so listeners still read IsOpen as false and a ShowCard
            // call from one of them does nothing.
            _onBinderOpen.Value?.Invoke();
            _open = true;
            // Shows them again because the delayed hide of an earlier close can run during the
            // opening, while _open is still false.
            SetOverlaysVisible(true);
            callback?.Invoke();
            // With new cards pending, the sleeving pass announces the page once it has reached the
            // right one, so this is left to it.
            if ((Collection?.newCards.Count ?? 0) == 0) _onPageShown.Value?.Invoke();
        });
    }

    public void CloseBinder()
    {
        if (!_open) return;
        pagesParent?.DOKill();
        // Cleared before the sequence starts: input stops at once, and the pages folding back
        // neither show their texts nor raise OnPageShown.
        _open = false;
        PutBackCard();
        StartSequence(CO_Close(extra: false, null));
    }

    /// <summary>
    /// Unlike CloseBinder, this also runs when the binder is not open and calls back instead of
    /// raising OnBinderClose. The callback does not come if an opening interrupts the close.
    /// </summary>
    public void CloseBinderExtra(Action? callback)
    {
        _open = false;
        PutBackCard();
        StartSequence(CO_Close(extra: true, callback));
    }

    private IEnumerator CO_Close(bool extra, Action? callback)
    {
        int openedAt = _openCount;
        _onPreBinderClose.Value?.Invoke();
        // Taken before the loop because each PreviousPage lowers CurrentPage. The check inside the
        // loop covers a page number that was changed during a wait, for example by Init.
        int count = CurrentPage;
        for (int i = 0; i < count; i++)
        {
            if (CurrentPage > 0) PreviousPage();
            // Fits the fold-back into 0.7 seconds: 2 pages take 0.175 each, 0.35 in all, while 7
            // pages take 0.1 each. The floor of 4 keeps short stacks from turning slowly.
            yield return new WaitForSeconds(0.7f / Math.Max(count, 4));
        }
        // Reopened while folding back: the cover now belongs to that opening. The flag catches a
        // finished opening and the counter one still under way; neither the callback nor
        // OnBinderClose follows.
        if (_open || _openCount != openedAt) yield break;
        coverAnimator?.Play("Close");
        CoroutineUtility.Delay(this, pagesParentCloseSpeed / 2f, () => { if (!_open) SetOverlaysVisible(false); });
        var root = pagesParent!;
        root.DOLocalMove(pagesParentPosWhenClose, pagesParentCloseSpeed).SetEase(Ease.OutQuart);
        var rot = root.DOLocalRotate(pagesParentRotWhenClose, pagesParentCloseSpeed).SetEase(Ease.Linear);
        // The callback waits until the stack has finished rotating, since it goes on to slide the
        // covers. OnBinderClose is raised earlier, as the cover starts to shut.
        if (extra) rot.OnComplete(() => callback?.Invoke());
        else _onBinderClose.Value?.Invoke();
    }

    // ---- input ----

    protected override void Update()
    {
        if (!Active || !_open || _sleeveGame) return;
        // While a card is held up, pages do not turn, and the next release that did not pick it
        // puts it back.
        if (_currentlyShowingCard == null) PageFlipUpdate();
        if (Input.GetMouseButtonUp(0) && !_clickOnCard) PutBackCard();
        _clickOnCard = false;
    }

    private void PageFlipUpdate()
    {
        if (Input.GetMouseButtonDown(0))
        {
            _mouseClickPos = Input.mousePosition;
            _canSwipe = true;
        }
        else if (!_canSwipe) return;
        if (!Input.GetMouseButton(0)) return;
        // Checked while the button is held, so the page turns as soon as the distance is reached,
        // without waiting for the release.
        int s = Swipe(_mouseClickPos);
        if (s == 0) return;
        _canSwipe = false;
        if (s == 1)
        {
            // Swiping right on the first page has no page to go back to, so it closes the binder.
            if (CurrentPage == 0)
            {
                CloseBinder();
                return;
            }
            PreviousPage();
        }
        else NextPage();
    }

    public int Swipe(Vector2 lastPosition)
    {
        // Only horizontal travel counts. On a 1000 pixel screen, moving from 500 to 400 gives -0.1
        // and returns -1 (next page); moving to 450 gives -0.05 and returns 0. The floor of 1
        // prevents division by zero.
        float d = (Input.mousePosition.X - lastPosition.X) / Math.Max(1, Screen.width);
        if (d < -swipeLength) return -1;
        if (d > swipeLength) return 1;
        return 0;
    }

    public void ShowCard(BinderCard slot)
    {
        // One card at a time, and only from the front page; a request that fails any of these
        // conditions is silently ignored.
        if (!_open || _sleeveGame || _currentlyShowingCard != null || slot.PageIndex != CurrentPage || showCardTarget == null) return;
        slot.ShowCard(showCardTarget);
        _currentlyShowingCard = slot;
        _clickOnCard = true;
        _onCardClicked.Value?.Invoke();
    }

    public void PutBackCard()
    {
        // Does nothing when no card is up, so the closing and reward paths can call it
        // unconditionally.
        if (_currentlyShowingCard == null) return;
        _currentlyShowingCard.PutBack();
        _currentlyShowingCard = null;
    }

    // ---- page turns ----

    // The slot numbers and card texts are drawn over the 3D scene, so a swinging page would show
    // both pages' texts at once: they leave at the start of a turn, and the page that ends on top
    // brings its own back (and the page bar counts it) once it stands upright.
    public void NextPage()
    {
        if (CurrentPage >= _pages.Count - 1) return;
        int turning = CurrentPage;
        var turned = _pages[turning];
        var front = _pages[turning + 1];
        // The uncovered page needs its cards before the turn begins, while the turning page keeps
        // its own until the animation's callback switches them off.
        front.SetCardsActive(true);
        turned.SetOverlaysVisible(false);
        front.SetOverlaysVisible(false);
        // The landing height is that of the turned stack, the same as HeightByIndex(turning,
        // false).
        turned.DoNextPageAnim(pageMinY + pageIncrement * turning, () => turned.SetCardsActive(false), () => OnTurnHalfway(front));
        _canSwipe = false;
        CurrentPage++;
    }

    public void PreviousPage()
    {
        if (CurrentPage <= 0) return;
        int open = CurrentPage;
        var covered = _pages[open];
        var front = _pages[open - 1];
        front.SetCardsActive(true);
        covered.SetOverlaysVisible(false);
        front.SetOverlaysVisible(false);
        // Equals HeightByIndex(open - 1, true), the page's place in the unturned stack: with 4
        // pages and page 2 open, page 1 returns to 4 - 2 = 2 steps above the minimum.
        front.DoPreviousPageAnim(pageMinY + pageIncrement * (_pages.Count - CurrentPage), () => covered.SetCardsActive(false), () => OnTurnHalfway(front));
        _canSwipe = false;
        CurrentPage--;
    }

    private void OnTurnHalfway(BinderPage front)
    {
        // Pages also turn back while the binder closes; those turns must not bring texts back or
        // count as a page being shown.
        if (!_open) return;
        front.SetOverlaysVisible(true);
        _onPageShown.Value?.Invoke();
    }

    // ---- the sleeving pass ----

    public void StartSleeveGame()
    {
        Log.Info("StartSleeveGame");
        if (_newBinderCards.Count > 0)
        {
            // Blocks swipes and card picking in Update and ShowCard for the length of the pass.
            _sleeveGame = true;
            CoroutineUtility.Delay(this, 0.1f, NextNewBinderCard);
        }
        else CoroutineUtility.Delay(this, 0.1f, EndSleeveGame);
    }

    private void NextNewBinderCard()
    {
        Log.Info($"NextNewBinderCard {_newBinderCards.Count}");
        if (_newBinderCards.Count > 0)
        {
            CurrentSleeveGameBinderCard = _newBinderCards[0];
            // Removed before it is played, so the next call moves on to the following slot and an
            // empty list means the pass is over.
            _newBinderCards.RemoveAt(0);
            StartSequence(CO_GoToPageAndStartGame(CurrentSleeveGameBinderCard));
            return;
        }
        Log.Info($"NewBInderCards {_newBinderCards.Count}");
        // The end comes in two stages: this event at once, then EndSleeveGame with its own event
        // half a second later.
        _onSleeveGameEndDirect.Value?.Invoke();
        CoroutineUtility.Delay(this, 0.5f, EndSleeveGame);
    }

    private IEnumerator CO_GoToPageAndStartGame(BinderCard slot)
    {
        // The pass only turns forward. A slot on an earlier page ends the sequence here, without
        // starting its game.
        if (slot.PageIndex < CurrentPage)
        {
            Log.Error("Try to go to previous page");
            yield break;
        }
        bool turned = CurrentPage < slot.PageIndex;
        while (CurrentPage < slot.PageIndex)
        {
            // NextPage raises CurrentPage at once, so the loop ends by itself: going from page 0
            // to page 2 makes two turns, 0.15 seconds apart.
            NextPage();
            yield return new WaitForSeconds(0.15f);
        }
        // A turn tells the page bar itself once the new page is up.
        if (!turned) _onPageShown.Value?.Invoke();
        slot.SetShow(true);
        if (simulation != null) slot.StartSleeveGame(simulation);
        _onSingleCardSleeveGameStart.Value?.Invoke();
    }

    private void OnCardInserted(CardData card)
    {
        // The page is judged, and its reward queued, in the frame that records the insertion: a game
        // closed during the pause below keeps the super pack. The glow and the popup follow the pause.
        var slot = CurrentSleeveGameBinderCard;
        var c = Collection;
        RewardType? reward = null;
        // Without a current slot or a collection no page is judged, and the pass continues with no
        // reward.
        if (slot != null && c != null)
        {
            bool done = c.IsPageCompleted(BinderSetIndex, slot.PageIndex);
            Log.Info($"IS PAGE COMPLETED {BinderSetIndex} {slot.PageIndex} {done}");
            if (done) reward = GetPageCompletedReward();
        }
        CoroutineUtility.Delay(this, 0.5f, () => AfterInsertion(card, reward));
    }

    private void AfterInsertion(CardData card, RewardType? reward)
    {
        // A reward ends the pass here; ShowReward clears the sleeve state and raises the end event
        // instead of NextNewBinderCard.
        if (reward is { } paid)
        {
            ShowReward(paid);
            return;
        }
        var c = Collection;
        var pending = c?.GetNewCards();
        int insertedSet = card.set?.setIndex ?? BinderSetIndex;
        // The next pending card belongs to another set, so the pass has to move to that binder
        // before it can go on.
        if (pending is { Count: > 0 } && pending[0].set != null && pending[0].set!.setIndex != insertedSet)
        {
            int next = pending[0].set!.setIndex;
            _sleeveGame = false;
            // Going from set 2 to set 5 slides by an offset of 3. Init has to follow the slide,
            // because ChangeBinder only refills the pages already built; the pass restarts once
            // the new binder is open.
            CloseBinderExtra(() => ChangeBinder(next - insertedSet, () =>
            {
                Init(next);
                OpenBinder(StartSleeveGame);
            }));
            return;
        }
        NextNewBinderCard();
    }

    private void EndSleeveGame()
    {
        // Raised before the flag is cleared, so listeners here still read IsSleeveGame as true;
        // ShowReward clears it first.
        _onSleeveGameEnd.Value?.Invoke();
        _sleeveGame = false;
        var player = SaveLoadManager.Instance?.playerSave;
        // Moves on only from the binder phase, so a phase set elsewhere, such as Unpack for a
        // super pack, is kept.
        if (player != null && player.GameLoopPhase == GameLoopPhase.BinderGame) player.GameLoopPhase = GameLoopPhase.PlayGame;
    }

    // ---- rewards ----

    private void ShowReward(RewardType reward)
    {
        Log.Info("ShowReward1");
        var page = _pages[Math.Clamp(CurrentPage, 0, _pages.Count - 1)];
        // The reward was settled at insertion; what follows the page animation only presents it
        // and ends the pass.
        page.PageCompletedAnimation(() =>
        {
            PutBackCard();
            if (reward == RewardType.BinderCompleted) StartSequence(BinderCompletedAnimation(BinderSetIndex));
            else if (_superPack != null) GivePackReward(_superPack);
            _sleeveGame = false;
            _onSleeveGameEnd.Value?.Invoke();
        });
    }

    /// <summary>
    /// Carries the pack from GetPageCompletedReward to ShowReward across the pause and the
    /// animation. Null means the set had none, and then no popup appears.
    /// </summary>
    private CardPackData? _superPack;

    private void GivePackReward(CardPackData pack)
    {
        if (PackRewardUI.Instance is { } popup)
        {
            // The popup's pack stands in front of the page: the page's card texts and the bar would draw over it.
            SetOverlaysVisible(false);
            BinderState.instance?.binderUI?.SetActive(false);
            popup.GivePackReward(pack, pack.displayName);
            return;
        }
        // Without the popup the queued pack is opened at once, as claiming it would.
        Log.Warning("No pack reward popup in the scene; the super pack " + pack.name + " opens at once");
        GameStateManager.SetState<UnpackState>();
    }

    /// <summary>
    /// Does more than its name says: it stops input, queues the pack and sets the game phase. It
    /// must therefore run once per completed page, as OnCardInserted does.
    /// </summary>
    private RewardType GetPageCompletedReward()
    {
        Active = false;
        var c = Collection!;
        bool setDone = c.IsSetCompleted(BinderSetIndex);
        Log.Info($"is set completed {setDone}");
        // The card that completes the set also completes its page; returning here means no super
        // pack is added in that case.
        if (setDone)
        {
            SDKEvents.BinderCompleted(c.currentSetIndex);
            return RewardType.BinderCompleted;
        }
        Log.Info("giveReward");
        RvShelfSuperPackUnlocker.CurrentPackIsGift = true;
        _superPack = GlobalData.GetCurrentSetSuperPack();
        if (_superPack != null) c.AddPack(_superPack);
        else Log.Warning($"Set {c.currentSetIndex} has no super pack to give for a completed page");
        var player = SaveLoadManager.Instance?.playerSave;
        if (player != null) player.GameLoopPhase = GameLoopPhase.Unpack;
        return RewardType.SuperPack;
    }

    private IEnumerator BinderCompletedAnimation(int setIndex)
    {
        _onSetCompleted.Value?.Invoke(setIndex);
        yield return new WaitForSeconds(1f);
        CloseBinder();
        yield return new WaitForSeconds(2f);
        _onSetCompletedClosed.Value?.Invoke();
        yield return new WaitForSeconds(2f);
        float waited = 0f;
        // Waits for the button to be down, but 5 seconds at most, so the event below also arrives
        // when the player never clicks.
        while (!Input.GetMouseButton(0) && waited < 5f)
        {
            waited += Time.deltaTime;
            yield return null;
        }
        _onSetCompletedAfterClick.Value?.Invoke();
    }

    // ---- changing the set ----

    public void NextBinder(Action? callback) => ChangeBinder(1, callback);
    public void PreviousBinder(Action? callback) => ChangeBinder(-1, callback);

    /// <summary>
    /// Lays the target set on the pages already built and slides the covers. An index outside the
    /// sets changes nothing and drops the callback, so a caller waiting for it gets no answer.
    /// </summary>
    public void ChangeBinder(int offset, Action? callback)
    {
        int target = BinderSetIndex + offset;
        if (target < 0 || target >= GlobalData.NumberOfSets)
        {
            Log.Warning($"Binder cannot change to set {target}: there are {GlobalData.NumberOfSets} sets");
            return;
        }
        // The dummy cover takes the old set's look, so this has to come before BinderSetIndex
        // changes.
        dummyGraphic?.SetBinderGraphic(BinderSetIndex);
        BinderSetIndex = target;
        _newBinderCards.Clear();
        // Listeners already read the new BinderSetIndex, but the slots still hold the previous
        // set's cards.
        _onBinderSwitched.Value?.Invoke();
        SetupCards();

        mainGraphic?.SetBinderGraphic(BinderSetIndex);
        var right = Vector3.UnitX;
        if (dummyGraphic != null) dummyGraphic.sceneObject.SetActive(true);
        if (mainGraphic != null)
        {
            // The new cover enters from the side of the offset as the old one leaves opposite:
            // with offset 1 and distance 40, main goes from 40 to 0 and the dummy from 0 to -40.
            mainGraphic.transform.localPosition = right * (offset * switchDistance);
            mainGraphic.transform.DOLocalMove(Vector3.Zero, 0.5f);
        }
        if (dummyGraphic != null)
        {
            dummyGraphic.transform.localPosition = Vector3.Zero;
            dummyGraphic.transform.DOLocalMove(-right * (offset * switchDistance), 0.5f).OnComplete(() =>
            {
                dummyGraphic.sceneObject.SetActive(false);
                callback?.Invoke();
            });
        }
        else CoroutineUtility.Delay(this, 0.5f, callback);
    }
}
