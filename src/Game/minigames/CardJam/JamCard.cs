using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>One dealt Card Jam card: in a column until it is tapped, then in a slot until its triple flies away.</summary>
public class JamCard : Component
{
    private static readonly ContextStatic<Action?> _onLockedCardSelected = new();

    public static event Action? OnLockedCardSelected
    {
        add => _onLockedCardSelected.Value += value;
        remove => _onLockedCardSelected.Value -= value;
    }

    internal static void RaiseOnLockedCardSelected() => _onLockedCardSelected.Value?.Invoke();

    private static readonly ContextStatic<Action<JamCard>?> _onUnlockedCardSelected = new();

    public static event Action<JamCard>? OnUnlockedCardSelected
    {
        add => _onUnlockedCardSelected.Value += value;
        remove => _onUnlockedCardSelected.Value -= value;
    }

    internal static void RaiseOnUnlockedCardSelected(JamCard a) => _onUnlockedCardSelected.Value?.Invoke(a);

    public CardGraphic? cardGraphic;
    public CardJamGameAnimator? cardAnimator;
    public SceneObject? lockedObj;
    public SceneObject? shadowObject;
    public ParticleSystem? particles;
    internal ClickTarget? _clickTarget;
    internal CardJamColumn? _column;
    internal CardJamSlot? _slot;
    private Collider? _clickCollider;
    private bool _free = true;

    public CardData? CardData { get; private set; }
    public CardJamSlot? Slot => _slot;
    public CardJamColumn? Column => _column;
    /// <summary>True while the locked overlay is hidden: the card is the front card of its column and done sliding.</summary>
    public bool IsFree => _free;
    public bool Interactable => _clickCollider is { enabled: true };

    protected override void Awake()
    {
        cardGraphic ??= GetComponentInChildren<CardGraphic>(true);
        _clickTarget ??= GetComponentInChildren<ClickTarget>(true);
        cardAnimator ??= GetComponent<CardJamGameAnimator>();
        if (_clickTarget != null)
        {
            _clickTarget.onMouseUp = OnClick;
            _clickCollider = _clickTarget.GetComponent<Collider>();
        }
    }

    public void Setup(CardData data)
    {
        CardData = data;
        if (cardGraphic == null) return;
        cardGraphic.cardData = data;
        cardGraphic.state = CardGraphic.State.Completed;
        cardGraphic.SetGraphic();
        if (particles != null)
        {
            var c = data.CardColor;
            particles.startColorMin = c;
            particles.startColorMax = Color.Lerp(c, Color.white, 0.4f);
        }
    }

    public void OnClick()
    {
        if (!_free)
        {
            RaiseOnLockedCardSelected();
            cardAnimator?.Shake();
            return;
        }
        RaiseOnUnlockedCardSelected(this);
        CardJamGameState.Instance?.ClickCard(this);
    }

    public void SetInteractable(bool interactable)
    {
        if (_clickCollider != null) _clickCollider.enabled = interactable;
    }

    public void SetFree(bool free)
    {
        _free = free;
        lockedObj?.SetActive(!free);
    }

    public void SetColumnPos(System.Numerics.Vector3 localPosition, bool interactable) => cardAnimator?.GoToColumnPos(localPosition, interactable);

    /// <summary>Leaves the column (which closes up) or the slot it was in, and jumps into <paramref name="slot"/>.</summary>
    public void SetInSlot(CardJamSlot slot)
    {
        if (_column != null)
        {
            var column = _column;
            _column = null;
            column.RemoveCard(this);
            // In the row the card keeps its place in the world, whatever the column's scale.
            var root = CardJamGameState.Instance?.LevelRoot;
            if (root != null) transform.SetParent(root, true);
        }
        SetInteractable(false);
        if (_slot != null && _slot.Card == this) _slot.SetCard(null);
        _slot = slot;
        slot.SetCard(this);
        cardAnimator?.GoToSlot(slot);
    }

    /// <summary>The slot forgets the card; the triple's flight takes it from here.</summary>
    public void LeaveSlot()
    {
        if (_slot != null && _slot.Card == this) _slot.SetCard(null);
        _slot = null;
    }

    public void GoAwayAndDestroy(System.Numerics.Vector3 worldPosition) => cardAnimator?.GoAwayAndDestroy(worldPosition);
}
