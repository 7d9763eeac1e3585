using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>A slot of the promo box whose content flies up and over to where it is presented.</summary>
public abstract class PromoBoxItem : Component
{
    /// <summary>How high the content arcs above its slot on its way out of the box.</summary>
    public const float ArcHeight = 1.5f;

    private Vector3 _startLocalPos;
    private Vector3 _startLocalScale;
    private Quaternion _startLocalRot;
    private Sequence? _sequence;

    protected override void Awake()
    {
        _startLocalPos = transform.localPosition;
        _startLocalRot = transform.localRotation;
        _startLocalScale = transform.localScale;
    }

    protected override void OnDestroy() => _sequence?.Kill();

    public virtual void SetActive(bool active) => sceneObject.SetActive(active);

    /// <summary>Presents the item at <paramref name="target"/>; afterwards it goes back, hidden, into its slot.</summary>
    public void ShowInPosition(Transform target, float time, Action? done)
    {
        _sequence?.Kill();
        var start = transform.position;
        var path = new[] { start, start + new Vector3(0f, ArcHeight, 0f), target.position };
        _sequence = DOTween.Sequence()
            .Append(transform.DOPath(path, time, PathType.CatmullRom, 10).SetEase(Ease.InOutSine))
            .Join(transform.DORotate(target.eulerAngles, time, RotateMode.Fast).SetEase(Ease.InOutSine))
            .Join(transform.DOScale(target.localScale, time))
            .AppendCallback(() =>
            {
                done?.Invoke();
                transform.localPosition = _startLocalPos;
                transform.localRotation = _startLocalRot;
                transform.localScale = _startLocalScale;
                SetActive(false);
            });
    }
}

public sealed class PromoPackItem : PromoBoxItem
{
    public CardPackGraphic? packGraphic;
    public CardPackData? Pack { get; private set; }

    public void SetupPack(CardPackData pack)
    {
        Pack = pack;
        packGraphic?.SetupGraphic(pack);
    }
}

public sealed class SingleCardItem : PromoBoxItem
{
    public SingleCard? singleCard;
    public CardData? CardData { get; private set; }

    public void Setup(CardData card)
    {
        CardData = card;
        if (singleCard == null) return;
        singleCard.Setup(card);
        RewardViews.SetOverlays(singleCard, false);
    }
}

public sealed class GadgetItem : PromoBoxItem
{
    public GadgetData? GadgetData;
    /// <summary>The slot's own scale, which the gadget's box scale multiplies.</summary>
    public Vector3 SlotScale = Vector3.One;

    public void Setup(GadgetData gadget) => GadgetData = gadget;
}
