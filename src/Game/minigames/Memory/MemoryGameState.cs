/*
 * Deals pairs of cards and runs the matching game up to the last pair. Init waits spawnCardsDelay
 * and calls StartLevel; BuildLevel picks and lays out the cards, and HideCards starts Memorize,
 * which turns them down and sets _gameStarted to open play. Each accepted click runs its own
 * CO_OnClick sequence, kept by card in _clickSequences, and these sequences can overlap while
 * sharing _selectedCards and the match counters. When the counters meet, OnGameCompleted ends the
 * level; ClearLevel destroys the cards that remain. Static events report the start, the clicks and
 * the results.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// Memory: pairs of the player's cards are dealt face up on a grid, shown for a moment, turned down one
/// after the other, and then turned two at a time. A found pair merges into coins and pays a share.
/// </summary>
public class MemoryGameState : MinigameState<MemoryGameState>
{
    public enum HintResult { AllRevealed = 0, ValidHint = 1, WrongMove = 2, Error = 3 }

    public GridPatternCollection? patternCollection;
    /// <summary>Builds one card under the given parent.</summary>
    public Func<Transform, MemoryGameCard>? cardPrefab;
    /// <summary>Where every card is created before it flies to its place; a child of the table.</summary>
    public Transform? spawnPosition;
    /// <summary>The parent of the dealt cards; its scale fits the grid to the table's camera.</summary>
    public Transform? cardsRoot;
    public float cardSpacing = 0.5f;
    public float placeCardsOnSpawnDelay = 0.02f;
    public float spawnCardsDelay = 1f;
    public float lookSolutionTimePerCard = 0.2f;
    public float tutorialExtraLookSolutionTime = 1f;

    /// <summary>The longest the memorize time waits for the HUD's intro to uncover the table.</summary>
    public const float MaxIntroWait = 4f;

    /// <summary>
    /// Merged cards destroy themselves but keep their place here until ClearLevel, so code that
    /// walks the array must check IsAlive.
    /// </summary>
    internal MemoryGameCard[] _cards = Array.Empty<MemoryGameCard>();
    /// <summary>
    /// Holds at most two cards. A finished pair, matched or not, stays here until the next accepted
    /// click or ClearLevel removes it.
    /// </summary>
    internal readonly List<MemoryGameCard> _selectedCards = new();
    internal bool _gameStarted;
    internal int _matchesCount;
    internal int _matchesFound;
    /// <summary>
    /// Lets a new click or HideFast stop whatever a card's earlier click still has to do.
    /// </summary>
    private readonly Dictionary<MemoryGameCard, StepSequence> _clickSequences = new();
    private StepSequence? _sequence;
    private bool _introDone;
    private readonly Action _onIntroDone;

    public MemoryGameState() => _onIntroDone = () => _introDone = true;

    /// <summary>
    /// Before a deal both counters are 0 and therefore equal, so _gameStarted has to be checked as
    /// well.
    /// </summary>
    public bool GameCompleted => _gameStarted && _matchesFound == _matchesCount;
    public bool GameStarted => _gameStarted;
    public IReadOnlyList<MemoryGameCard> Cards => _cards;
    public int MatchesCount => _matchesCount;
    public int MatchesFound => _matchesFound;

    // The deal waits for its own delay, so the level is built from a timed step.
    protected override bool BuildsLevelOnInit => false;
    /// <summary>
    /// Init's delayed step turns click input on itself, just before it starts the level.
    /// </summary>
    protected override bool ClickInputOnInit => false;

    protected override void Awake()
    {
        base.Awake();
        GameUI.OnAnimationCompleted += _onIntroDone;
    }

    protected override void OnDestroy()
    {
        GameUI.OnAnimationCompleted -= _onIntroDone;
        StopSequence(_sequence);
        base.OnDestroy();
    }

    public override void Init()
    {
        _selectedCards.Clear();
        _clickSequences.Clear();
        _matchesCount = 0;
        _matchesFound = 0;
        _gameStarted = false;
        // Has to be cleared for each run, or Memorize would skip its wait for the intro.
        _introDone = false;
        base.Init();
        CoroutineUtility.Delay(this, spawnCardsDelay, () =>
        {
            RewardsNeighbours.SetClickInput(true);
            StartLevel();
            // Memorize sets this once the cards are turned down; until then OnClick drops the
            // clicks that the input switch above lets through.
            _gameStarted = false;
        });
    }

    /// <summary>
    /// Returns null when the level is built, otherwise the reason it could not be. The checks come
    /// before the rewards and cards are made, so a failed build leaves neither behind, though
    /// _matchesCount may already be set.
    /// </summary>
    protected override string? BuildLevel(bool challenge)
    {
        var settings = ReadLevelSettings(GameDesign.Memory, challenge);
        if (settings == null) return "there are no memory settings";
        if (settings.numberOfCouples <= 0) return $"its settings ask for {settings.numberOfCouples} pairs";
        if (cardPrefab == null) return "the card template is missing";

        var picked = MiniGameUtility.GetCardsByColor(settings.numberOfCouples, canHaveColorDuplicates: true);
        // Layout, rewards and the end of the game go by the number of cards really picked, not by
        // the number asked for.
        _matchesCount = picked.Count;
        if (_matchesCount == 0) return "no cards could be picked";

        var pattern = patternCollection?.GetRandomPatternBySize(2 * _matchesCount);
        if (pattern == null)
        {
            Log.Error("There is no suitable grid pattern!");
            return $"no layout holds {2 * _matchesCount} cards";
        }
        // Laid out around the table's middle in the cards' own frame (under the fitting scale).
        var positions = pattern.gridData.GetPositions(Vector3.Zero, cardSpacing, 1f);

        var deck = new List<CardData>(picked.Count * 2);
        // The same CardData goes in twice, and that shared value is what ContainsMatch compares.
        // Three picked cards make a deck of six.
        deck.AddRange(picked);
        deck.AddRange(picked);
        GameUtil.Shuffle(deck);
        // Card i takes position i, so the two counts must be equal.
        if (positions.Count != deck.Count)
        {
            Log.Error("There is an error with the grid pattern!");
            return $"the layout has {positions.Count} places for {deck.Count} cards";
        }

        StartRewards(_matchesCount);
        var parent = cardsRoot ?? LevelRoot;
        if (cardsRoot != null) cardsRoot.localScale = new Vector3(FitScale(positions));
        _cards = new MemoryGameCard[deck.Count];
        for (int i = 0; i < deck.Count; i++)
        {
            var card = cardPrefab(parent);
            card.sceneObject.name = $"Card ({i})";
            if (spawnPosition != null)
            {
                // Set in world space, so the cards start at the spawn point whatever the scale of
                // their parent; the tweens below then work in the parent's local space.
                card.transform.position = spawnPosition.position;
                card.transform.rotation = spawnPosition.rotation;
            }
            card.Setup(deck[i]);
            // With the default 0.02 s, card 11 sets off at 0.22 s and lands at 0.72 s.
            float delay = placeCardsOnSpawnDelay * i;
            card.transform.DOLocalMove(positions[i], 0.5f).SetDelay(delay);
            card.transform.DOLocalRotate(Vector3.Zero, 0.5f).SetDelay(delay);
            _cards[i] = card;
        }
        // Called while the cards are still flying, so the deal takes up part of the time Memorize
        // waits.
        HideCards();
        return null;
    }

    /// <summary>The table's usable width and depth in front of its camera, clear of the HUD above and below.</summary>
    public static readonly Vector2 UsableTable = new(38f, 54f);
    public const float MaxCardsScale = 3f;

    /// <summary>The scale that fits a layout (in card units) to the camera's view of the table.</summary>
    public static float FitScale(List<Vector3> positions)
    {
        // The first position seeds all four bounds, so a layout that lies away from zero is not
        // measured as reaching to it. An empty list keeps zero bounds and ends at MaxCardsScale.
        float minX = 0f, maxX = 0f, minZ = 0f, maxZ = 0f;
        for (int i = 0; i < positions.Count; i++)
        {
            var p = positions[i];
            if (i == 0 || p.X < minX) minX = p.X;
            if (i == 0 || p.X > maxX) maxX = p.X;
            if (i == 0 || p.Z < minZ) minZ = p.Z;
            if (i == 0 || p.Z > maxZ) maxZ = p.Z;
        }
        // Positions are card centres, so one card's width and depth are added for the outer
        // halves. Centres spanning 11 by 15 give 14.15 by 19.4; 38 / 14.15 is about 2.69 and 54 /
        // 19.4 about 2.78, so the scale is 2.69. A single card would allow about 12 and is capped
        // at 3.
        float width = maxX - minX + 3.15f, depth = maxZ - minZ + 4.4f;
        return MathF.Min(MaxCardsScale, MathF.Min(UsableTable.X / width, UsableTable.Y / depth));
    }

    private void HideCards()
    {
        // With the default times, 12 cards give 2.4 s, or 3.4 s at saved level 0.
        float wait = lookSolutionTimePerCard * _cards.Length;
        if ((SaveLoadManager.Instance?.minigamesSave.GetGameLevel<MemoryGameState>() ?? 0) == 0) wait += tutorialExtraLookSolutionTime;
        StopSequence(_sequence);
        _sequence = StartSequence(Memorize(wait));
    }

    private IEnumerator Memorize(float wait)
    {
        // The cards are shown while the player can see them: the HUD's intro covers the table first.
        float covered = 0f;
        // The cap lets the game go on even when the intro's event does not arrive.
        while (!_introDone && covered < MaxIntroWait)
        {
            covered += Engine.Timing.Time.deltaTime;
            yield return null;
        }
        yield return new WaitForSeconds(wait);
        foreach (var card in _cards)
        {
            if (card == null || !card.IsAlive) continue;
            card.Hide(false);
            yield return new WaitForSeconds(placeCardsOnSpawnDelay);
        }
        // Set after the last card has been told to turn, and before the event, so a listener finds
        // the game already open for clicks.
        _gameStarted = true;
        _sequence = null;
        _onGameStart.Value?.Invoke();
    }

    public void OnClick(MemoryGameCard card)
    {
        if (!_gameStarted || !IsLevelRunning) return;
        _onCardClicked.Value?.Invoke();
        if (_clickSequences.TryGetValue(card, out var running)) StopSequence(running);
        _clickSequences[card] = StartSequence(CO_OnClick(card));
    }

    public void HideFast(MemoryGameCard card)
    {
        // Stopping the card's sequence drops a mismatch result still to come, so ShakeAndHide does
        // not cut into this quicker turn.
        if (_clickSequences.Remove(card, out var running)) StopSequence(running);
        card.HideFast();
    }

    private IEnumerator CO_OnClick(MemoryGameCard card)
    {
        // Clears away the previous pair before the new card joins. A matched pair is just taken
        // off the list, because its own sequence still has to score and merge it; a mismatched
        // pair is turned down at once.
        if (ContainsMatch(_selectedCards, out var earlier) && earlier != null)
        {
            foreach (var c in earlier) _selectedCards.Remove(c);
        }
        else if (_selectedCards.Count == 2)
        {
            foreach (var c in _selectedCards.ToArray()) if (c.IsAlive) HideFast(c);
            _selectedCards.Clear();
        }
        _selectedCards.Add(card);
        // The sequence judges the cards as they were at this click, since later clicks change
        // _selectedCards during the flip. If A and B match and C is clicked while B still turns,
        // the list becomes [C], but B's sequence keeps [A, B] and scores it.
        var copy = new List<MemoryGameCard>(_selectedCards);
        var flip = card.Reveal();
        while (flip.IsActive() && !flip.IsComplete()) yield return null;

        if (ContainsMatch(copy, out var pair) && pair != null)
        {
            _matchesFound++;
            // The share is paid just after the 0.7 s merge, and the level ends at 2 s, so the last
            // pair is paid before the end.
            CoroutineUtility.Delay(this, 0.8f, PayShare);
            var merge = (pair[0].transform.position + pair[1].transform.position) * 0.5f;
            _onMatchSuccess.Value?.Invoke();
            foreach (var c in pair) c.MergeAnimation(merge);
            // Each pair adds one before this test, so with overlapping sequences just the last
            // pair finds the counters equal.
            if (_matchesFound == _matchesCount) CoroutineUtility.Delay(this, 2f, OnGameCompleted);
        }
        else if (copy.Count == 2)
        {
            // A click on another card during this wait stops this sequence through HideFast, so
            // OnMatchFailed is not raised for the pair.
            yield return new WaitForSeconds(0.2f);
            _onMatchFailed.Value?.Invoke();
            foreach (var c in copy) if (c.IsAlive) c.ShakeAndHide();
        }
        _clickSequences.Remove(card);
    }

    /// <summary>True when the last two cards of the list show the same card; those two are then returned.</summary>
    public static bool ContainsMatch(List<MemoryGameCard> cardList, out List<MemoryGameCard>? matchingCards)
    {
        matchingCards = null;
        if (cardList.Count < 2) return false;
        // Only the last two entries count, and cards without data do not match, not even each
        // other.
        var a = cardList[^2];
        var b = cardList[^1];
        if (a.Data == null || a.Data != b.Data) return false;
        matchingCards = new List<MemoryGameCard> { a, b };
        return true;
    }

    /// <summary>The card the tutorial points at: the partner of the one turned card, or any face-down card.</summary>
    public HintResult GetHintMove(out Transform? tr)
    {
        tr = null;
        var candidates = new List<MemoryGameCard>();
        HintResult fallback;
        // Two selected cards are a finished turn that the next click will clear, so the hint
        // treats them like an empty selection.
        if (_selectedCards.Count is 0 or 2)
        {
            fallback = HintResult.AllRevealed;
            foreach (var c in _cards) if (c != null && c.IsAlive && !c.Revealed) candidates.Add(c);
        }
        else
        {
            var first = _selectedCards[0].Data;
            foreach (var s in _selectedCards)
                if (s.Data != first) return HintResult.WrongMove;
            // One card is up, so its partner should be face down somewhere; finding none is
            // reported as Error and not as AllRevealed. The turned card is no candidate itself, as
            // Reveal has already set Revealed.
            fallback = HintResult.Error;
            foreach (var c in _cards) if (c != null && c.IsAlive && !c.Revealed && c.Data == first) candidates.Add(c);
        }
        if (candidates.Count == 0) return fallback;
        tr = candidates[RandomSource.Range(0, candidates.Count)].transform;
        return HintResult.ValidHint;
    }

    public void OnGameCompleted() => EndLevel();

    protected override void OnSkipped()
    {
        _clickSequences.Clear();
        _sequence = null;
    }

    protected override void ClearLevel()
    {
        // Cards that merged have destroyed themselves, and the IsAlive test passes over them.
        foreach (var c in _selectedCards) if (c != null && c.IsAlive) Destroy(c.sceneObject);
        _selectedCards.Clear();
        foreach (var c in _cards) if (c != null && c.IsAlive) Destroy(c.sceneObject);
        _cards = Array.Empty<MemoryGameCard>();
        _clickSequences.Clear();
        base.ClearLevel();
    }

    /// <summary>
    /// This class does not clear the handlers when a state is destroyed, so a subscriber has to
    /// remove itself. The same goes for the three events below.
    /// </summary>
    private static readonly ContextStatic<Action?> _onGameStart = new();

    public static event Action? OnGameStart
    {
        add => _onGameStart.Value += value;
        remove => _onGameStart.Value -= value;
    }

    private static readonly ContextStatic<Action?> _onCardClicked = new();

    public static event Action? OnCardClicked
    {
        add => _onCardClicked.Value += value;
        remove => _onCardClicked.Value -= value;
    }

    /// <summary>
    /// C# lets just the declaring class invoke an event, so other code in the assembly raises it
    /// through this method.
    /// </summary>
    internal static void RaiseOnCardClicked() => _onCardClicked.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onMatchSuccess = new();

    public static event Action? OnMatchSuccess
    {
        add => _onMatchSuccess.Value += value;
        remove => _onMatchSuccess.Value -= value;
    }

    internal static void RaiseOnMatchSuccess() => _onMatchSuccess.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onMatchFailed = new();

    public static event Action? OnMatchFailed
    {
        add => _onMatchFailed.Value += value;
        remove => _onMatchFailed.Value -= value;
    }

    internal static void RaiseOnMatchFailed() => _onMatchFailed.Value?.Invoke();
}
