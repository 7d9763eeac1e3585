using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The rules of one jigsaw piece: onto a board cell and off it, and back to the table with a throw.
/// </summary>
public class CardLogic : Component, IJigsawPiece
{
    /// <summary>Where a jigsaw piece is; its own type, apart from Match-cards' card states.</summary>
    public enum CardState { OnBoard = 0, OnTarget = 1, Dragging = 2, Tweening = 3 }

    public CardData? cardData;
    /// <summary>The quarter it shows and the cell it belongs in (0 top left … 3 bottom right).</summary>
    public int index;
    public CardState state = CardState.OnBoard;
    /// <summary>Board orientations for a piece lying face up and face down (its top edge to the far side).</summary>
    public Vector3 topRotation = Vector3.Zero;
    public Vector3 bottomRotation = new(0f, 0f, 180f);

    private Sequence? _tween;
    private CardPhysic? _physic;
    private PartialCardGraphic? _graphic;

    public int LastPlacedIndex { get; set; } = -1;
    public CardPhysic? CardPhysic => _physic ??= GetComponent<CardPhysic>();
    public PartialCardGraphic? CardGraphic => _graphic ??= GetComponent<PartialCardGraphic>();

    public int X => JigsawBoardRules.Column(index);
    public int Y => JigsawBoardRules.Row(index);

    object? IJigsawPiece.Card => cardData;
    int IJigsawPiece.Index => index;
    bool IJigsawPiece.Exists => IsAlive;

    /// <summary>Face up: the face looks away from the table.</summary>
    public bool IsFacingFront => Vector3.Dot(transform.up, Vector3.UnitY) > 0f;

    private static CardTarget? Board => JigsawGameState.Instance?.Target;

    protected override void OnDestroy() => KillTween();

    public void KillTween()
    {
        _tween?.Kill();
        _tween = null;
    }

    /// <summary>Onto the board: into <paramref name="cell"/>, or the cell the board picks for −1.</summary>
    public void AddCardTarget(int cell)
    {
        var board = Board;
        if (board == null) return;
        int used = board.AddCard(this, cell);
        LastPlacedIndex = used;
        CardPhysic?.SetKinematic(true);
        KillTween();
        state = CardState.Tweening;
        var local = transform.localPosition;
        float d = MathF.Sqrt(local.X * local.X + local.Z * local.Z) / 70f;
        var s = DOTween.Sequence();
        s.Append(transform.DORotate(IsFacingFront ? topRotation : bottomRotation, d));
        s.Join(transform.DOLocalMove(new Vector3(0f, 1f, 0f), d));
        s.Append(transform.DOLocalMove(Vector3.Zero, 0.07f));
        bool boardChose = cell == -1;
        s.OnComplete(() =>
        {
            _tween = null;
            state = CardState.OnTarget;
            if (boardChose) Board?.CheckTargetConfiguration(cardData);
        });
        _tween = s;
    }

    /// <summary>Off the board: its cell is freed and the joins are checked again at once.</summary>
    public void RemoveCardTarget()
    {
        var board = Board;
        if (board == null) return;
        board.RemoveCard(LastPlacedIndex, this);
        board.CheckTargetConfiguration(null);
    }

    /// <summary>Thrown back to the return line, then loose on the table with a push.</summary>
    public void ReturnToBoard()
    {
        var game = JigsawGameState.Instance;
        KillTween();
        state = CardState.Tweening;
        CardPhysic?.SetKinematic(true);
        var end = game?.RandomCardReturnPos ?? transform.position;
        var to = end - transform.position;
        var direction = to.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(to);
        direction += -Vector3.UnitY * 0.5f;
        direction = direction.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
        float turn = RandomSource.Range(-70f, 70f) * MathF.PI / 180f;
        var rotation = Quaternion.Concatenate(transform.rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        var s = DOTween.Sequence();
        s.Append(transform.DORotateQuaternion(rotation, 0.2f));
        s.Join(transform.DOMove(end, 0.2f).SetEase(Ease.InQuad));
        s.OnComplete(() =>
        {
            _tween = null;
            state = CardState.OnBoard;
            CardPhysic?.SetKinematic(false);
            CardPhysic?.Body?.AddForce(direction * RandomSource.Range(5f, 50f), Engine.Physics.ForceMode.Impulse);
        });
        _tween = s;
    }
}
