using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The slots in front of a side, in rows of three; a second row lies behind the first on the owner's
/// side. Positions are worked out in the board's units (the ground's parent) and handed out in world space.
/// </summary>
public sealed class TournamentBattleGround : Component
{
    public static readonly Vector2 CardSize = new(6.3f, 8.8f);

    public float defendingCardsXOffset = 1f;
    public float defendingCardsZOffset = 2f;
    public float defendingCardsScale = 0.7f;

    /// <summary>One entry per slot; null is an empty slot. Replaced at every initialisation of the battle.</summary>
    public TournamentBattleCard?[] Cards = new TournamentBattleCard?[TournamentBattleSettings.DefaultGroundCards];

    private static readonly ContextStatic<Action?> _onPlaced = new();

    /// <summary>A card has finished flying into a slot.</summary>
    public static event Action? OnPlaced
    {
        add => _onPlaced.Value += value;
        remove => _onPlaced.Value -= value;
    }

    private TournamentBattleActor? _actor;
    private TournamentBattleState? _state;

    public TournamentBattleActor? Actor => _actor;

    protected override void Awake()
    {
        _actor = GetComponentInParent<TournamentBattleActor>();
        _state = GetComponentInParent<TournamentBattleState>();
        if (_state != null) _state.OnInit += OnBattleInit;
    }

    protected override void OnDestroy()
    {
        if (_state != null) _state.OnInit -= OnBattleInit;
    }

    private void OnBattleInit()
    {
        // A battle left half-way (its state switched away) still has cards lying here.
        Cleanup();
        int slots = GameDesign.TournamentBattle?.groundCards ?? TournamentBattleSettings.DefaultGroundCards;
        Cards = new TournamentBattleCard?[Math.Max(0, slots)];
    }

    /// <summary>Puts the card into slot <paramref name="index"/> and returns its flight, which callers wait for.</summary>
    public Sequence PlaceCard(TournamentBattleCard card, int index)
    {
        Cards[index] = card;
        card.SetPlaced();
        card.transform.SetParent(transform, true);
        if (_actor != null && _actor.Side == TournamentBattleSide.Opponent) card.ShowUI();

        var end = GetCardPos(index);
        var seq = DOTween.Sequence();
        seq.Append(CardMotion.ArcTo(card.transform, end, TournamentBattleBoard.Up(20f), 0.4f).SetEase(Ease.InQuad));
        seq.Join(card.transform.DORotateQuaternion(transform.rotation, 0.4f).SetEase(Ease.InCubic));
        seq.Join(card.transform.DOScale(GetCardScale(index), 0.4f).SetEase(Ease.InCubic));
        seq.OnComplete(() =>
        {
            card.OnLanded();
            _onPlaced.Value?.Invoke();
        });
        return seq;
    }

    /// <summary>The world position of slot <paramref name="index"/>; each row of three is centred on the ground.</summary>
    public Vector3 GetCardPos(int index)
    {
        float w = defendingCardsScale * CardSize.X;
        float step = w + defendingCardsXOffset;
        int columns = Math.Min(Cards.Length, 3);
        var g = transform.localPosition;
        float x = g.X + step * (index % 3) + w / 2f - (step * columns - defendingCardsXOffset) / 2f;
        float z = g.Z;
        if (index >= 3)
        {
            float depth = defendingCardsScale * CardSize.Y + defendingCardsZOffset;
            bool player = _actor == null || _actor.Side == TournamentBattleSide.Player;
            z += player ? -depth : depth;
        }
        var local = new Vector3(x, g.Y, z);
        var parent = transform.parent;
        return parent != null ? parent.TransformPoint(local) : local;
    }

    public Vector3 GetCardScale(int index) => Vector3.One;

    /// <summary>The slot holding <paramref name="card"/>, -1 if none; for no card, the first empty slot.</summary>
    public int GetIndexOf(TournamentBattleCard? card)
    {
        for (int i = 0; i < Cards.Length; i++)
            if (card == null ? Cards[i] == null : ReferenceEquals(Cards[i], card)) return i;
        return -1;
    }

    /// <summary>Empties the slot that holds <paramref name="card"/>, if any.</summary>
    public void ClearSlot(TournamentBattleCard card)
    {
        int i = card == null ? -1 : GetIndexOf(card);
        if (i >= 0) Cards[i] = null;
    }

    public List<TournamentBattleCard> GetNotNullCards()
    {
        var list = new List<TournamentBattleCard>(Cards.Length);
        foreach (var c in Cards) if (c != null) list.Add(c);
        return list;
    }

    public bool HasEmptySlots()
    {
        foreach (var c in Cards) if (c == null) return true;
        return false;
    }

    public bool HasCards()
    {
        foreach (var c in Cards) if (c != null) return true;
        return false;
    }

    public void Cleanup()
    {
        for (int i = 0; i < Cards.Length; i++)
        {
            var c = Cards[i];
            if (c != null && c.IsAlive) Destroy(c.sceneObject);
            Cards[i] = null;
        }
    }
}
