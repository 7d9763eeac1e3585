using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>A jigsaw piece's look: its quarter of the card on both faces, drawn joined or apart, and a rim that flashes when it joins.</summary>
public class PartialCardGraphic : Component
{
    public SceneObject? shadowParent;
    public MeshRenderer? shadow;
    public CardGraphic[] faces = Array.Empty<CardGraphic>();

    private CardLogic? _logic;
    private Sequence? _attach;

    public bool Joined { get; private set; }

    protected override void Awake() => _logic = GetComponent<CardLogic>();

    protected override void OnDestroy() => _attach?.Kill();

    /// <summary>Gives every face the piece's card and quarter, drawn apart.</summary>
    public void SetupGraphic()
    {
        _logic ??= GetComponent<CardLogic>();
        if (_logic == null) return;
        foreach (var f in faces)
        {
            f.cardData = _logic.cardData;
            f.x = _logic.X;
            f.y = _logic.Y;
        }
        SetJoin(false);
    }

    public void SetJoin(bool joined)
    {
        Joined = joined;
        foreach (var f in faces)
        {
            f.state = joined ? CardGraphic.State.PartialJoined : CardGraphic.State.PartialFull;
            f.SetGraphic();
        }
    }

    /// <summary>The rim flashes white and swells a little, then settles back dark.</summary>
    public void DoAttachAnimation()
    {
        _attach?.Kill();
        if (shadow?.material is not { } m || shadowParent == null) return;
        var t = shadowParent.transform;
        var s = DOTween.Sequence();
        s.Append(m.DOColor(Color.white, 0.1f).SetEase(Ease.OutQuad));
        s.Join(t.DOScale(1.05f, 0.1f).SetEase(Ease.OutQuad));
        s.Append(m.DOColor(Color.black, 0.35f).SetEase(Ease.InQuad));
        s.Join(t.DOScale(1f, 0.35f).SetEase(Ease.InQuad));
        _attach = s;
    }
}
