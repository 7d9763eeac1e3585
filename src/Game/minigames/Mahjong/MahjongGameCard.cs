/*
 * Links one card view on the Mahjong board to the rules in MahjongGameState. Awake finds the
 * parts, Setup gives the card its data and cell, and a click is passed to the state, which decides
 * what happens. The state then calls back to set the highlight, the locked look, the collider and
 * the final flight. This class checks no rules itself.
 */
using Binderbound.Engine.Assets;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>A card of the Mahjong board: its cell, its selection highlight and its locked look.</summary>
public sealed class MahjongGameCard : Component
{
    public CardData? cardData;
    public SceneObject? selectedObj;
    public SceneObject? lockedObj;
    internal CardGraphic? _cardGraphic;
    internal MahjongCardAnimator? _cardAnimator;
    internal ClickTarget? _clickTarget;
    private Collider? _clickCollider;

    /// <summary>
    /// The state looks the card up on its board by this cell, so it has to match the key the card
    /// is stored under.
    /// </summary>
    public MahjongGameState.Cell LogicPosition { get; private set; }
    public bool Selected { get; private set; }
    public bool Animating => _cardAnimator is { Animating: true };
    /// <summary>
    /// Read from the lock object's own active flag, so a card without one reports false. The
    /// state's FreeCard, not this, decides whether a click counts.
    /// </summary>
    public bool Locked => lockedObj is { activeSelf: true };
    public CardGraphic? Graphic => _cardGraphic;

    protected override void Awake()
    {
        // A reference assigned beforehand is kept; the search also covers inactive children.
        _cardGraphic ??= GetComponentInChildren<CardGraphic>(true);
        _cardAnimator ??= GetComponent<MahjongCardAnimator>();
        _clickTarget ??= GetComponentInChildren<ClickTarget>(true);
        if (_clickTarget != null)
        {
            _clickTarget.onMouseUp = OnClick;
            _clickCollider = _clickTarget.GetComponent<Collider>();
        }
        selectedObj?.SetActive(false);
    }

    public void Setup(CardData? data, MahjongGameState.Cell logicPosition)
    {
        cardData = data;
        LogicPosition = logicPosition;
        // The data and cell are stored even when there is no graphic or data to draw. The graphic
        // comes from Awake, so that has to run first for the face to be drawn.
        if (_cardGraphic == null || data == null) return;
        _cardGraphic.cardData = data;
        _cardGraphic.state = CardGraphic.State.Completed;
        _cardGraphic.SetGraphic();
        if (_cardAnimator?.particles is { } particles)
        {
            var c = data.CardColor;
            particles.startColorMin = c;
            // The burst's colours range from the card's colour to 40% of the way to white: a
            // channel of 0.5 goes up to 0.7.
            particles.startColorMax = Color.Lerp(c, Color.white, 0.4f);
        }
    }

    public void OnClick() => MahjongGameState.Instance?.ClickCard(this);

    /// <summary>
    /// The flag and highlight change either way. A match passes animate as false, so the cards stay
    /// lifted, and a lift still running can finish before they fly.
    /// </summary>
    public void SetSelect(bool selected, bool animate)
    {
        Selected = selected;
        selectedObj?.SetActive(selected);
        if (!animate || _cardAnimator == null) return;
        if (selected) _cardAnimator.Select();
        else _cardAnimator.Deselect();
    }

    public void SetInteractable(bool interactable)
    {
        // Turned off for matched cards, which stay in the scene for a while after leaving the
        // board.
        if (_clickCollider != null) _clickCollider.enabled = interactable;
    }

    public void ShowLocked(bool locked) => lockedObj?.SetActive(locked);

    public void SetFree(bool free) => ShowLocked(!free);

    public void SetBlackAndWhite(float amount)
    {
        if (_cardGraphic == null) return;
        _cardGraphic.blackAndWhite = amount;
        // The graphic is set again so the new amount is drawn.
        _cardGraphic.SetGraphic();
    }

    /// <summary>
    /// Hands the card over to the animator, which destroys it after the flight; without an animator
    /// nothing happens.
    /// </summary>
    public void CombineInPos(System.Numerics.Vector3 worldPosition) => _cardAnimator?.Combine(worldPosition);
}
