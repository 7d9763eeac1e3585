/*
 * Shows a card swap offer and reports back through a callback once the player has answered. Awake
 * records the laid-out card positions as the places to show them at, then parks the cards
 * off-screen and turns the canvas off. ShowAutoInclusionUI binds the buttons to one offer and
 * slides the cards in; each button starts its own leaving animation, and both end in Finish, which
 * resets the panel before it runs the callback. The animations share the sequence field, and each
 * kills the one before it, so two never move the cards at once.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// Offers a new card in place of the deck's weakest weaker card: the new card on the left, the card
/// it would replace on the right, the power gain between them. Either button runs the caller's next
/// action once its animation is over.
/// </summary>
public sealed class AutoInclusionDeckUI : Component
{
    private static readonly ContextStatic<AutoInclusionDeckUI?> _instance = new();
    /// <summary>
    /// A panel that is no longer alive reads as null, which lets AutoInclusionDeckManager skip the
    /// offer and go on with the next action.
    /// </summary>
    public static AutoInclusionDeckUI? Instance => _instance.Value is { IsAlive: true } i ? i : null;

    /// <summary>The reference canvas width: the panel's off-screen places are one screen beside it.</summary>
    public const float ScreenWidth = 1080f;

    public float showTime = 0.3f;
    public float cardsAnimTime = 0.5f;
    public Button? yesBtn, noThxBtn;
    public Text? powerDiffTxt;
    public CardPreviewUI? newCard, oldCard;
    public CanvasGroup? uiCG;
    public RectTransform? equippedTrans;
    public ParticleSystem? particles;
    public Sequence? sequence;

    private Canvas? _canvas;
    private Vector2 _newCardShowPos, _oldCardShowPos, _newCardExtPos, _oldCardExtPos;
    private Vector3 _cardsStartScale = Vector3.One;

    /// <summary>True from the panel's entry until its leave animation has run the next action.</summary>
    public bool IsShowing { get; private set; }

    protected override void Awake()
    {
        _instance.Value = this;
        _canvas = GetComponentInParent<Canvas>();
        if (newCard != null)
        {
            // The positions and the scale must be read before ResetCardsAndUI at the end of Awake
            // moves the cards away.
            var r = RectTransform.Of(newCard.gameObject);
            _newCardShowPos = r.anchoredPosition;
            _cardsStartScale = r.transform.localScale;
        }
        if (oldCard != null) _oldCardShowPos = RectTransform.Of(oldCard.gameObject).anchoredPosition;
        // The cards wait on opposite sides at their own heights: the new one at X -1080, the old
        // one at X 2160.
        _newCardExtPos = new Vector2(-ScreenWidth, _newCardShowPos.Y);
        _oldCardExtPos = new Vector2(2f * ScreenWidth, _oldCardShowPos.Y);
        // Placed while the old card still stands at its show position, which is where the new card
        // lands in the swap.
        if (particles != null && oldCard != null) particles.transform.position = oldCard.transform.position;
        ResetCardsAndUI();
    }

    protected override void OnDestroy()
    {
        // A killed sequence does not reach its Finish callback, so nothing touches the panel after
        // its end.
        sequence?.Kill();
        if (_instance.Value == this) _instance.Value = null;
    }

    public void ShowAutoInclusionUI(CardData newCardData, CardData oldCardData, Action? next)
    {
        // The plus sign is fixed text, so the old card has to be the weaker one, as Decide ensures
        // for an offer: 12 against 9 shows "+3".
        if (powerDiffTxt != null) powerDiffTxt.text = "+" + (newCardData.tournamentBattlePower - oldCardData.tournamentBattlePower);
        // The handlers capture this offer's cards and callback; if those of an earlier offer
        // stayed, one press would run both.
        yesBtn?.onClick.RemoveAllListeners();
        yesBtn?.onClick.AddListener(() =>
        {
            // The deck changes at the press and not at the end of the animation, so the next
            // action already finds the new card in it.
            AutoInclusionDeckManager.ReplaceCardInDeck(newCardData, oldCardData);
            ReplaceCardAnimation(next);
        });
        noThxBtn?.onClick.RemoveAllListeners();
        noThxBtn?.onClick.AddListener(() => NoThxAnimation(next));
        // StopTouches switched these off when the previous offer was answered.
        if (uiCG != null)
        {
            uiCG.interactable = true;
            uiCG.blocksRaycasts = true;
        }
        newCard?.SetData(newCardData);
        oldCard?.SetData(oldCardData);
        IsShowing = true;
        ShowCards();
        if (_canvas != null) _canvas.enabled = true;
    }

    public void ShowCards()
    {
        sequence?.Kill();
        newCard?.gameObject.SetActive(true);
        oldCard?.gameObject.SetActive(true);
        var seq = DOTween.Sequence();
        if (newCard != null) seq.Append(RectTransform.Of(newCard.gameObject).DOAnchorPos(_newCardShowPos, showTime).SetEase(Ease.InOutSine));
        if (oldCard != null) seq.Join(RectTransform.Of(oldCard.gameObject).DOAnchorPos(_oldCardShowPos, showTime).SetEase(Ease.InOutSine));
        // Appended, not joined: the group fades in only after both cards have arrived, 0.6 seconds
        // in all with the default times.
        if (uiCG != null) seq.Append(uiCG.DOFade(1f, showTime));
        sequence = seq;
    }

    /// <summary>
    /// With all parts present and the default times this takes 3.85 seconds: 0.5 for the move, 0.25
    /// for the bounce, 2.1 for the equipped label, a 0.5 pause and 0.5 to leave.
    /// </summary>
    public void ReplaceCardAnimation(Action? next)
    {
        sequence?.Kill();
        // A second press during the animation would replace cards again and restart the sequence.
        StopTouches();
        var seq = DOTween.Sequence();
        if (newCard != null)
        {
            var r = RectTransform.Of(newCard.gameObject);
            seq.Append(r.DOAnchorPos(_oldCardShowPos, cardsAnimTime).SetEase(Ease.InOutSine));
            seq.Join(r.transform.DOScale(_cardsStartScale * 1.5f, cardsAnimTime));
        }
        if (uiCG != null) seq.Join(uiCG.DOFade(0f, cardsAnimTime));
        seq.AppendCallback(() => oldCard?.gameObject.SetActive(false));
        // Brings the card back from 1.5 times its size. ResetCardsAndUI does not restore the
        // scale, so without this the next offer would start enlarged.
        if (newCard != null) seq.Append(newCard.transform.DOScale(_cardsStartScale, cardsAnimTime * 0.5f).SetEase(Ease.OutBounce));
        seq.AppendCallback(() => particles?.Play());
        if (equippedTrans != null)
        {
            // Moving the pivot from 1 to 0.1 shifts the label right by 0.9 of its width without
            // changing its anchored position; the later move to 1 takes it back.
            seq.Append(equippedTrans.DOPivot(new Vector2(0.1f, 0.5f), showTime));
            seq.AppendInterval(3f * cardsAnimTime);
            seq.Append(equippedTrans.DOPivot(new Vector2(1f, 0.5f), showTime));
        }
        seq.AppendInterval(cardsAnimTime);
        if (newCard != null) seq.Append(RectTransform.Of(newCard.gameObject).DOAnchorPos(_newCardExtPos, cardsAnimTime).SetEase(Ease.InOutSine));
        seq.AppendCallback(() => Finish(next));
        sequence = seq;
    }

    public void NoThxAnimation(Action? next)
    {
        sequence?.Kill();
        StopTouches();
        var seq = DOTween.Sequence();
        if (newCard != null) seq.Append(RectTransform.Of(newCard.gameObject).DOAnchorPos(_newCardExtPos, cardsAnimTime).SetEase(Ease.InOutSine));
        if (oldCard != null) seq.Join(RectTransform.Of(oldCard.gameObject).DOAnchorPos(_oldCardExtPos, cardsAnimTime).SetEase(Ease.InOutSine));
        if (uiCG != null) seq.Join(uiCG.DOFade(0f, cardsAnimTime));
        seq.AppendCallback(() => Finish(next));
        sequence = seq;
    }

    public void ResetCardsAndUI()
    {
        Place(newCard, _newCardExtPos);
        Place(oldCard, _oldCardExtPos);
        if (equippedTrans != null) equippedTrans.pivot = new Vector2(1f, 0.5f);
        if (uiCG != null) uiCG.alpha = 0f;
        if (_canvas != null) _canvas.enabled = false;
    }

    private void Finish(Action? next)
    {
        // The reset comes before the callback, because the callback may open the panel again and a
        // later reset would hide that new offer.
        ResetCardsAndUI();
        IsShowing = false;
        next?.Invoke();
    }

    private void StopTouches()
    {
        if (uiCG == null) return;
        uiCG.interactable = false;
        uiCG.blocksRaycasts = false;
    }

    private static void Place(CardPreviewUI? card, Vector2 position)
    {
        if (card == null) return;
        var r = RectTransform.Of(card.gameObject);
        r.anchoredPosition = position;
        r.transform.localRotation = Quaternion.Identity;
        // Parked cards are inactive as well as off-screen; ShowCards activates them again.
        card.gameObject.SetActive(false);
    }
}
