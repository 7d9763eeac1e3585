using System.Numerics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Rendering.Animation;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>One binder page: nine slots, its turn animation and its completed glow.</summary>
public sealed class BinderPage : Component
{
    public BinderCard[] cards = Array.Empty<BinderCard>();
    public float durationNext = 0.65f;
    public float durationPrevious = 0.4f;
    public float rotDurationPercentage = 0.1f;
    public float maxY = 0.93f;
    public SceneObject? pageCompletedVfx;
    public PageCompletedGlowPropSetter? pageCompletedGlow;
    public AnimationPlayer? animator;
    public Sequence? tween;
    /// <summary>The page's paper, coloured in its set's binder style.</summary>
    public MeshRenderer? paperRend;

    /// <summary>Slots from this index on hold no card (the end of a set's last page).</summary>
    private int _emptyFrom = int.MaxValue;

    public Action? turned;

    private List<Engine.UI.Canvas>? _overlays;

    protected override void Awake()
    {
        animator ??= GetComponent<AnimationPlayer>();
        _overlays = GetComponentsInChildren<Engine.UI.Canvas>(true);
        transform.localRotation = Quaternion.Identity;
        pageCompletedVfx?.SetActive(false);
    }

    protected override void OnEnable() => animator?.Play("Idle");

    protected override void OnDisable()
    {
        tween?.Kill();
        tween = null;
    }

    /// <summary>
    /// Shows or hides the texts drawn on the page's cards and sleeves. They are drawn over the 3D scene,
    /// so a shut cover would not hide them.
    /// </summary>
    public void SetOverlaysVisible(bool visible)
    {
        if (_overlays == null) return;
        foreach (var c in _overlays) c.enabled = visible;
    }

    public void SetStyle(int setIndex)
    {
        if (paperRend?.material != null) paperRend.material.color = BinderStyle.Of(setIndex).Page;
    }

    public BinderCard SetCard(int slotIndex, int pageIndex, CardData card, bool show)
    {
        var slot = cards[slotIndex];
        slot.PageIndex = pageIndex;
        slot.Setup(card);
        slot.UpdateGraphic();
        slot.SetShow(show);
        return slot;
    }

    public void HideCard(int slotIndex) => cards[slotIndex].sceneObject.SetActive(false);

    /// <summary>Hides the slots from <paramref name="from"/> on and keeps them hidden when the page's slots are shown.</summary>
    public void HideEmptySlots(int from, int cardsPerPage)
    {
        _emptyFrom = from;
        for (int i = from; i < Math.Min(cardsPerPage, cards.Length); i++) HideCard(i);
    }

    public void ClearEmptySlots() => _emptyFrom = int.MaxValue;

    public void SetCardsActive(bool active)
    {
        for (int i = 0; i < cards.Length; i++) cards[i].sceneObject.SetActive(active && i < _emptyFrom);
    }

    public bool SlotShown(int i) => cards[i].sceneObject.activeSelf;

    /// <param name="halfway">Called when the page stands upright, halfway through the turn.</param>
    public void DoNextPageAnim(float endY, Action? callback, Action? halfway = null) =>
        DoPageAnim("Next Page", endY, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), durationNext, callback, halfway);

    public void DoPreviousPageAnim(float endY, Action? callback, Action? halfway = null) =>
        DoPageAnim("Previous Page", endY, Quaternion.Identity, durationPrevious, callback, halfway);

    private void DoPageAnim(string state, float endY, Quaternion endRotation, float d, Action? callback, Action? halfway)
    {
        if (animator != null)
        {
            animator.speed = 1f / d;
            animator.Play(state, 0f);
        }
        tween?.Kill();
        float p = rotDurationPercentage;
        float lift = (d - p * d) / 2f;
        tween = DOTween.Sequence()
            .Append(transform.DOLocalMoveY(maxY, lift))
            .Append(transform.DOLocalRotateQuaternion(endRotation, p * d))
            .Append(transform.DOLocalMoveY(endY, lift))
            .InsertCallback(d / 2f, () => halfway?.Invoke())
            .OnComplete(() => callback?.Invoke())
            .SetTarget(transform);
    }

    public void PageCompletedAnimation(Action? callback)
    {
        var glow = pageCompletedGlow;
        if (glow != null) glow.T = 0f;
        pageCompletedVfx?.SetActive(true);
        DOTween.To(() => glow?.T ?? 0f, v => { if (glow != null) glow.T = v; }, 1f, 1.3f)
            .SetEase(Ease.OutCirc)
            .SetTarget(this)
            .OnComplete(() =>
            {
                if (glow != null) glow.T = 0f;
                pageCompletedVfx?.SetActive(false);
                callback?.Invoke();
            });
    }
}
