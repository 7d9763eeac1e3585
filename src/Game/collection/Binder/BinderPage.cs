using System.Numerics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Rendering.Animation;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>The glow amount of a completed page's material.</summary>
public sealed class PageCompletedGlowPropSetter : Component
{
    public const string Property = "_T";
    public MeshRenderer? target;
    public Binderbound.Engine.Assets.Color glowColour = Binderbound.Engine.Assets.Color.Parse("#FFE27AFF");
    private float _t;

    public float T
    {
        get => _t;
        set
        {
            _t = value;
            var m = target?.material;
            if (m == null) return;
            m.SetFloat(Property, value);
            var c = glowColour;
            m.color = new Binderbound.Engine.Assets.Color(c.r, c.g, c.b, 0.85f * MathF.Sin(MathF.PI * Math.Clamp(value, 0f, 1f)));
        }
    }
}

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

    protected override void Awake()
    {
        animator ??= GetComponent<AnimationPlayer>();
        transform.localRotation = Quaternion.Identity;
        pageCompletedVfx?.SetActive(false);
    }

    protected override void OnEnable() => animator?.Play("Idle");

    protected override void OnDisable()
    {
        tween?.Kill();
        tween = null;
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

    public void DoNextPageAnim(float endY, Action? callback) =>
        DoPageAnim("Next Page", endY, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), durationNext, callback);

    public void DoPreviousPageAnim(float endY, Action? callback) =>
        DoPageAnim("Previous Page", endY, Quaternion.Identity, durationPrevious, callback);

    private void DoPageAnim(string state, float endY, Quaternion endRotation, float d, Action? callback)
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

/// <summary>The binder's cover look: the set's cover colour and trim.</summary>
public sealed class BinderGraphic : Component
{
    public MeshRenderer? coverRend;
    public MeshRenderer? trimRend;

    public void SetBinderGraphic(int setIndex)
    {
        var style = BinderStyle.Of(setIndex);
        if (coverRend?.material != null) coverRend.material.color = style.Cover;
        if (trimRend?.material != null) trimRend.material.color = style.Trim;
    }
}
