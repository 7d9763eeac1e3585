using System.Collections;
using System.Globalization;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>A side's draw pile. Its last card is the top card and is drawn first.</summary>
public sealed class TournamentBattleDeck : Component
{
    /// <summary>Builds one battle card under the transform it is given.</summary>
    public Func<Transform, TournamentBattleCard>? cardPrefab;
    public float spawnCardDelay = 0.25f;
    public float offsetY = 0.2f;
    public SceneObject? cardsAmountContainer;
    public Text? cardsAmountText;

    public List<TournamentBattleCard> Cards = new();

    private TournamentBattleActor? _actor;

    public TournamentBattleActor? Actor => _actor;

    protected override void Awake()
    {
        _actor = GetComponentInParent<TournamentBattleActor>();
        cardsAmountContainer?.SetActive(false);
    }

    /// <summary>
    /// Deals a new pile: the list's first card ends on top. The opponent's cards start falling 0.5 s
    /// after the player's. <paramref name="onComplete"/> runs when the last card has scaled in, or at
    /// the next frame for an empty list, so nothing that waits for the deal can hang.
    /// </summary>
    public void SpawnCards(IReadOnlyList<CardData> cards, Action? onComplete)
    {
        Cleanup();
        int n = cards.Count;
        if (n == 0)
        {
            if (onComplete != null) CoroutineUtility.FrameDelay(this, onComplete);
            return;
        }
        float sideDelay = _actor != null && _actor.Side == TournamentBattleSide.Opponent ? 0.5f : 0f;
        var rest = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        for (int i = 0; i < n; i++)
        {
            var data = cards[n - 1 - i];
            if (cardPrefab == null)
            {
                Log.Error($"The battle pile '{name}' has no card template");
                return;
            }
            var card = cardPrefab(transform);
            var t = card.transform;
            var place = new Vector3(0f, offsetY * i, 0f);
            t.localRotation = rest;
            t.localPosition = place + new Vector3(0f, 7f, 0f);
            t.localScale = Vector3.Zero;
            float delay = sideDelay + spawnCardDelay * i;
            t.DOLocalMove(place, 0.4f).SetEase(Ease.OutSine).SetDelay(delay);
            var scale = t.DOScale(1f, 0.4f).SetEase(Ease.OutSine).SetDelay(delay);
            if (i == n - 1 && onComplete != null) scale.OnComplete(onComplete);

            card.Setup(data);
            card.SetInteractable(false);
            if (_actor != null) card.SetOwner(_actor);
            Cards.Add(card);
        }
    }

    /// <summary>Moves the top card into the first empty slot of this side's ground and waits until it has landed.</summary>
    public IEnumerator DrawCardAndPlaceIt()
    {
        var ground = _actor?.Ground;
        if (Cards.Count == 0 || ground == null) yield break;
        var card = Cards[^1];
        Cards.RemoveAt(Cards.Count - 1);
        card.SetInteractable(true);
        card.ShowUI();
        int slot = ground.GetIndexOf(null);
        cardsAmountContainer?.SetActive(false);
        if (slot < 0) yield break;
        yield return ground.PlaceCard(card, slot).WaitForCompletionFix();
        if (Cards.Count > 0)
        {
            if (cardsAmountText != null) cardsAmountText.text = Cards.Count.ToString(CultureInfo.InvariantCulture);
            cardsAmountContainer?.SetActive(true);
        }
    }

    public void Cleanup()
    {
        foreach (var card in Cards)
            if (card != null && card.IsAlive) Destroy(card.sceneObject);
        Cards.Clear();
        cardsAmountContainer?.SetActive(false);
    }
}
