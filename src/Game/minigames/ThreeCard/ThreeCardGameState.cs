/*
 * Runs the prize game. Init starts CO_Game, which spawns three cards, piles, shuffles and lays
 * them out, then calls ReadyToChoose. OnClick draws the outcome, swaps identities if the clicked
 * card does not match it, and reveals the card. Revealed then either stores the prize and ends the
 * game or, when an ad is ready, removes the card and offers another pick through OnRewardedVideo.
 * _guesses counts the picks of one game, while _newCardData outlives a game until the prize is
 * won.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The prize game after a won trophy-road match: the prize between two owned cards, turned down,
/// shuffled, laid out; one pick. Whether the pick finds the prize is a chance that grows with each
/// pick, and the identities are swapped so that the picked card shows the outcome.
/// </summary>
public class ThreeCardGameState : GameState
{
    /// <summary>
    /// The readiness check and the opening of the ad must use the same placement.
    /// </summary>
    public const string RetryPlacement = "extra_mfzs";
    public static readonly Vector2 CardSize = new(6.3f, 8.8f);
    /// <summary>
    /// CO_Game fills its slots from an array of exactly three entries, so a higher number would run
    /// past its end.
    /// </summary>
    public const int CardsAmount = 3;

    private static readonly ContextStatic<ThreeCardGameState?> _instance = new();

    public static ThreeCardGameState? Instance => _instance.Value;

    public float cardSpacing = 0.5f;
    public float spawnCardsDelay = 1f;
    public int shufflesCount = 3;
    public float shuffleScale = 1.5f;
    public float shuffleTime = 0.5f;
    /// <summary>Builds one card under the given parent.</summary>
    public Func<Transform, ThreeCardGameCard>? cardPrefab;
    public Transform? spawnPlaceholder, shufflePlaceholder, cardRevealPlaceholder;

    internal readonly List<ThreeCardGameCard> _cards = new();
    internal ThreeCardGameCard? _clickedCard;
    // Kept from game to game until it is won; memory only, so a restart draws a prize afresh.
    private CardData? _newCardData;
    /// <summary>
    /// Picks made in this game; it selects the chance in GuessProbability.
    /// </summary>
    internal int _guesses;
    private StepSequence? _game;

    public CardData? NewCardData => _newCardData;
    public IReadOnlyList<ThreeCardGameCard> Cards => _cards;
    public int Guesses => _guesses;

    protected override void Awake()
    {
        // A second live instance removes itself before registering or running the base Awake, so
        // the first one stays in charge.
        if (_instance.Value != null && _instance.Value != this && _instance.Value.IsAlive)
        {
            Log.Warning("Duplicate Singleton of type " + GetType().Name + "!");
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        base.Awake();
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate must not clear the reference to the instance in use.
        if (_instance.Value == this) _instance.Value = null;
    }

    /// <summary>The prize card: kept while the player still lacks it, otherwise drawn among the cards not owned.</summary>
    public CardData? GetCard()
    {
        var pool = GlobalData.GetThreeCardGameCards();
        var collection = SaveLoadManager.Instance?.collectionSave;
        // Without a collection, each card counts as not owned.
        var candidates = pool.Where(c => collection == null || !collection.HasCard(c)).ToList();
        if (_newCardData != null)
        {
            // The kept prize is replaced only if the player has come to own it some other way and
            // there is another card left to win.
            if (collection == null || !collection.HasCard(_newCardData) || candidates.Count == 0) return _newCardData;
        }
        else if (candidates.Count == 0)
        {
            // The player owns the whole list, so an owned card becomes the prize.
            candidates = pool;
        }
        // Gets here only with an empty prize list and no kept prize, so the result is null and
        // CO_Game ends the game.
        if (candidates.Count == 0) return _newCardData;
        _newCardData = candidates[RandomSource.Range(0, candidates.Count)];
        return _newCardData;
    }

    public override void Init()
    {
        base.Init();
        sceneObject.SetActive(true);
        _guesses = 0;
        _clickedCard = null;
        // A game sequence still running would spawn its cards among those of the new game.
        StopSequence(_game);
        _game = StartSequence(CO_Game());
    }

    public Vector3 SlotPosition(int s)
    {
        var p = spawnPlaceholder?.position ?? transform.position;
        // Centres the row on the placeholder: a card of 6.3 and a gap of 0.5 make a step of 6.8,
        // so the three centres lie at -6.8, 0 and 6.8.
        float x = p.X + (CardSize.X + cardSpacing) * s + CardSize.X * 0.5f - ((CardSize.X + cardSpacing) * CardsAmount - cardSpacing) * 0.5f;
        return new Vector3(x, p.Y, p.Z);
    }

    private IEnumerator CO_Game()
    {
        yield return new WaitForSeconds(0.7f);
        var prize = GetCard();
        if (prize == null || cardPrefab == null)
        {
            Log.Error("ThreeCardGameState: there is no prize card to play for");
            EndGame();
            yield break;
        }
        var old = PickOldCards(prize);
        // The prize starts in the middle, and only it is marked as new.
        var slots = new[] { (old[0], false), (prize, true), (old[1], false) };
        Sequence? last = null;
        for (int s = 0; s < CardsAmount; s++)
        {
            var card = cardPrefab(transform);
            card.sceneObject.name = $"Card {s}";
            card.Setup(slots[s].Item1, slots[s].Item2);
            card.transform.position = SlotPosition(s);
            _cards.Add(card);
            // The delays grow with the slot, so the last card finishes last and waiting for it
            // covers them all.
            last = card.SpawnCardAnimation(spawnCardsDelay * s);
        }
        if (last != null) yield return last.WaitForCompletion();
        yield return new WaitForSeconds(1.5f);

        // Face down and piled for the shuffle, from the last slot down.
        Tween? lastJump = null;
        var pile = shufflePlaceholder?.position ?? transform.position;
        // s counts down for the slot while a counts up for the delay: slot 2 leaves at once, slot
        // 0 after 0.4 s, which makes the last jump assigned also the last to land.
        for (int s = CardsAmount - 1, a = 0; s >= 0; s--, a++)
        {
            // The turn begins half a second into the card's 1 s jump, so it flips in flight.
            _cards[s].Hide(a * 0.2f + 0.5f);
            lastJump = _cards[s].Jump(pile + new Vector3(0f, s * 0.3f, 0f), 10f, 1f, Ease.InCubic, a * 0.2f);
        }
        if (lastJump != null) yield return lastJump.WaitForCompletion();
        // Covers the rest of the last turn: the last jump ends at 0.4 + 1 = 1.4 s, the last turn
        // at 0.4 + 0.5 + 0.7 = 1.6 s.
        yield return new WaitForSeconds(0.2f);

        Tween? lastShake = null;
        for (int r = 0; r < shufflesCount; r++)
        {
            // The loop does not wait between rounds. It queues them all at once, each delayed by
            // its number times shuffleTime, so the events fall at 0, 0.5 and 1 s.
            CoroutineUtility.Delay(this, shuffleTime * r, () => _onCardsShuffle.Value?.Invoke());
            for (int s = 0; s < CardsAmount; s++)
            {
                // Neighbouring cards are pushed in opposite directions, with a random slant along
                // Z; normalizing keeps the strength equal.
                var dir = s % 2 == 1 ? -Vector3.UnitX : Vector3.UnitX;
                dir.Z += RandomSource.Range(-1f, 1f) * 0.4f;
                dir = Vector3.Normalize(dir);
                lastShake = _cards[s].transform.DOPunchPosition(dir * shuffleScale, shuffleTime, 3, 0.5f).SetDelay(shuffleTime * r);
            }
        }
        if (lastShake != null) yield return lastShake.WaitForCompletion();
        yield return new WaitForSeconds(0.2f);

        for (int s = 0; s < CardsAmount; s++)
            lastJump = _cards[s].Jump(SlotPosition(s), 7f, 0.4f, Ease.InCubic, s * 0.2f);
        if (lastJump != null) yield return lastJump.WaitForCompletion();
        yield return new WaitForSeconds(0.2f);

        // New identities behind the scenes: where the prize lies no longer matters.
        var defs = new List<CardData>(CardsAmount);
        // Collects the identities first, since Setup below overwrites them card by card.
        foreach (var c in _cards) if (c.Data != null) defs.Add(c.Data);
        GameUtil.Shuffle(defs);
        // The new mark is worked out again from the identity, because it belongs to the card data
        // and not to the slot.
        for (int s = 0; s < _cards.Count && s < defs.Count; s++) _cards[s].Setup(defs[s], defs[s] == _newCardData);
        ReadyToChoose();
    }

    /// <summary>
    /// Two owned cards of the prize list, never the prize. With fewer, other owned cards of the
    /// collection fill in, then other cards of the list, then of the current set.
    /// </summary>
    internal List<CardData> PickOldCards(CardData prize)
    {
        var collection = SaveLoadManager.Instance?.collectionSave;
        var list = GlobalData.GetThreeCardGameCards();
        var picked = new List<CardData>(2);
        void Fill(IEnumerable<CardData> source, string what)
        {
            // Copied into a list before picking starts, because the filter reads picked, which the
            // loop below changes.
            var pool = source.Where(c => c != prize && !picked.Contains(c)).ToList();
            while (picked.Count < 2 && pool.Count > 0)
            {
                var c = pool[RandomSource.Range(0, pool.Count)];
                // Taken out of the pool so that the same card cannot be drawn twice.
                pool.Remove(c);
                picked.Add(c);
                // The empty name marks the regular source, which needs no log entry.
                if (what.Length > 0) Log.Info($"Three-card game: slot filled with {c.name} from {what}");
            }
        }
        Fill(list.Where(c => collection != null && collection.HasCard(c)), "");
        if (picked.Count < 2 && collection != null && GlobalData.CurrentSet is { } set)
            Fill(set.cards.Where(collection.HasCard), "the collection");
        if (picked.Count < 2) Fill(list, "the prize list");
        if (picked.Count < 2 && GlobalData.CurrentSet is { } s2) Fill(s2.cards, "the current set");
        while (picked.Count < 2) picked.Add(prize);
        // Two entries are guaranteed, as CO_Game reads both. Only if all sources run dry does the
        // prize itself fill the gap.
        return picked;
    }

    /// <summary>
    /// Opens a choice, after the first layout and again after a watched video, when only the
    /// remaining cards take part.
    /// </summary>
    private void ReadyToChoose()
    {
        foreach (var c in _cards) c.SetInteractable(true);
        RewardsNeighbours.SetClickInput(true);
        _onReadyToChoose.Value?.Invoke();
    }

    /// <summary>The chance that this pick finds the prize: by pick, and for the first wins from the settings' table.</summary>
    public static float GuessProbability(int guesses, int wins, ThreeCardGameSettings? settings)
    {
        // By the third pick, two wrong cards have been removed and only the prize is left.
        if (guesses >= 2) return 1f;
        float first = settings?.firstRevealProbability ?? 0.3f, second = settings?.secondRevealProbability ?? 0.6f;
        // 0 and 1 wins both use the first table entry, 3 wins use index 2. Past the table's end,
        // the general values above stay in force.
        int k = Math.Max(0, wins - 1);
        if (settings != null && k < settings.firstMatchesProbabilities.Count)
        {
            first = settings.firstMatchesProbabilities[k].firstRevealProbability;
            second = settings.firstMatchesProbabilities[k].secondRevealProbability;
        }
        return guesses == 0 ? first : second;
    }

    public void OnClick(ThreeCardGameCard clickedCard)
    {
        // A card is accepted only while the choice is open and it is still in play.
        if (!clickedCard.Interactable || !_cards.Contains(clickedCard)) return;
        _clickedCard = clickedCard;
        int wins = SaveLoadManager.Instance?.trophyRoadSave.Wins ?? 0;
        float p = GuessProbability(_guesses, wins, GameDesign.ThreeCard);
        bool success = RandomSource.value <= p;
        // Counted before the reveal, so a retry uses the next chance: by default 0.3, then 0.6,
        // then 1.
        _guesses++;
        // The draw decides, not the card's place. A win on a wrong card swaps in the prize; a loss
        // on the prize swaps it with a wrong card, so the prize stays on the table for the next
        // pick.
        if (success != clickedCard.IsNew)
        {
            ThreeCardGameCard? other = null;
            foreach (var c in _cards)
                if (c != clickedCard && c.IsNew == success) { other = c; break; }
            if (other == null || other.Data == null || clickedCard.Data == null)
            {
                Log.Error("Something gone wrong!");
                return;
            }
            Log.Info($"Success: {success}, swapping {clickedCard.name} with {other.name}");
            // Both identities are read before either Setup call, which would overwrite one of
            // them.
            var mine = clickedCard.Data;
            var theirs = other.Data;
            clickedCard.Setup(theirs, theirs == _newCardData);
            other.Setup(mine, mine == _newCardData);
        }
        // Closes the choice for all cards, so no second pick can start during the reveal.
        foreach (var c in _cards) c.SetInteractable(false);
        _onCardSelected.Value?.Invoke();
        if (cardRevealPlaceholder != null) clickedCard.Reveal(cardRevealPlaceholder, () => Revealed(clickedCard));
        else Revealed(clickedCard);
    }

    private void Revealed(ThreeCardGameCard card)
    {
        _onCardRevealed.Value?.Invoke(card.IsNew);
        if (card.IsNew)
        {
            if (card.Data != null) SaveLoadManager.Instance?.collectionSave.AddCard(card.Data);
            // The prize is won, so the next game has to draw a new one.
            _newCardData = null;
            // Ignores input for 3 s so the prize can be seen, then continues on a press or after 4
            // s more.
            StartSequence(ClickOrContinue(3f, 4f, EndGame));
        }
        else
        {
            StartSequence(ClickOrContinue(1f, 3f, () =>
            {
                // Comparing with true also treats a missing ad manager as no ad, which ends the
                // game without an offer.
                if (NativeAdManger.Instance?.IsAdReady(RetryPlacement, true) != true)
                {
                    EndGame();
                    return;
                }
                var t = card.transform;
                var s = DOTween.Sequence();
                s.Append(t.DOMove(t.position - t.forward * 15f, 0.3f));
                s.Join(t.DOScale(0.4f, 0.3f));
                s.OnComplete(() => { if (card.IsAlive) Destroy(card.sceneObject); });
                // Leaves the list at once, before its exit animation ends, so it is out of the
                // next choice. Dispose then no longer reaches it, and the tween's end destroys it.
                _cards.Remove(card);
                Log.Warning("REMOVED " + card.name);
                _onAskRetry.Value?.Invoke();
            }));
        }
    }

    private static IEnumerator ClickOrContinue(float delay, float autoContinue, Action then)
    {
        yield return new WaitForSeconds(delay);
        float waited = 0f;
        // Tests whether the button is down, not whether it was just pressed, so one held through
        // the delay continues at once.
        while (!Input.GetMouseButton(0) && waited < autoContinue)
        {
            waited += Engine.Timing.Time.deltaTime;
            yield return null;
        }
        then();
    }

    /// <summary>
    /// A finished video leads to OnRewardedVideo; in the other cases the caller's failcall decides
    /// what happens next.
    /// </summary>
    public void ShowRewardedVideo(Action failcall)
    {
        var ads = NativeAdManger.Instance;
        if (ads == null)
        {
            failcall();
            return;
        }
        ads.OpenAd(RetryPlacement, () => OnRewardedVideo(true), failcall);
    }

    public void OnRewardedVideo(bool success)
    {
        if (!success)
        {
            EndGame();
            return;
        }
        // The cards still lie where they were, so the choice simply opens again without a shuffle.
        ReadyToChoose();
    }

    public void EndGame()
    {
        // Undoes the click input that ReadyToChoose switched on.
        RewardsNeighbours.SetClickInput(false);
        TransitionUI.LogoInOut(() => GameStateManager.SetState<ShopState>(immediately: true));
    }

    public override void Dispose()
    {
        base.Dispose();
        // Stopped before the cards are destroyed, since the sequence goes on using them.
        StopSequence(_game);
        foreach (var c in _cards) if (c.IsAlive) Destroy(c.sceneObject);
        _cards.Clear();
        sceneObject.SetActive(false);
    }

    private static readonly ContextStatic<Action?> _onReadyToChoose = new();

    public static event Action? OnReadyToChoose { add => _onReadyToChoose.Value += value; remove => _onReadyToChoose.Value -= value; }

    private static readonly ContextStatic<Action?> _onAskRetry = new();

    public static event Action? OnAskRetry { add => _onAskRetry.Value += value; remove => _onAskRetry.Value -= value; }

    private static readonly ContextStatic<Action?> _onCardSelected = new();

    public static event Action? OnCardSelected
    {
        add => _onCardSelected.Value += value;
        remove => _onCardSelected.Value -= value;
    }

    /// <summary>
    /// An event can be invoked only inside its own class, so this lets other code of the assembly
    /// raise it.
    /// </summary>
    internal static void RaiseOnCardSelected() => _onCardSelected.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onCardsShuffle = new();

    public static event Action? OnCardsShuffle
    {
        add => _onCardsShuffle.Value += value;
        remove => _onCardsShuffle.Value -= value;
    }

    internal static void RaiseOnCardsShuffle() => _onCardsShuffle.Value?.Invoke();

    /// <summary>
    /// The flag is true when the revealed card is the prize, false for a wrong pick.
    /// </summary>
    private static readonly ContextStatic<Action<bool>?> _onCardRevealed = new();

    public static event Action<bool>? OnCardRevealed
    {
        add => _onCardRevealed.Value += value;
        remove => _onCardRevealed.Value -= value;
    }

    internal static void RaiseOnCardRevealed(bool a) => _onCardRevealed.Value?.Invoke(a);
}
