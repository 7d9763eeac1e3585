using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>One card of an opened pack in the reveal.</summary>
public class UnpackedCard : Component
{
    public CardData? cardData;
    public bool isDuplicate;
    public bool isHit;
    public bool isPreviousHit;
    public MeshRenderer? face;
    public MeshRenderer? glow;
    public SceneObject? plainDecor;
    private Tween? _idleRotationTween;

    public bool DoHitAnimation => isHit || isPreviousHit;

    private CompletedCard? _cardCompletedGraphic;
    private UnpackedCardUI? _ui;

    protected override void Start()
    {
        if (cardData == null) return;
        _cardCompletedGraphic = GetComponentInChildren<CompletedCard>(true);
        if (_cardCompletedGraphic != null)
        {
            _cardCompletedGraphic.Setup(cardData);
            _cardCompletedGraphic.ShowUI(false);
            plainDecor?.SetActive(false);
            face?.sceneObject.SetActive(false);
            _ui = _cardCompletedGraphic.GetComponentInChildren<UnpackedCardUI>(true);
            _ui?.Initialize(cardData);
            SetOverlayVisible(_overlayVisible);
            return;
        }
        if (face == null) return;
        var sprite = cardData.cardSpriteReference.IsEmpty ? null : SpriteLoader.GetCachedSprite(cardData.cardSpriteReference);
        if (sprite != null)
        {
            face.material.mainTexture = sprite.texture;
            face.material.color = Color.white;
            plainDecor?.SetActive(false);
            return;
        }
        if (cardData.rarity is { } r)
            face.material.color = r.index switch { 0 => Color.Parse("#D9D9E0FF"), 1 => Color.Parse("#8FD18FFF"), 2 => Color.Parse("#6FA8FFFF"), 3 => Color.Parse("#C77DFFFF"), _ => Color.Parse("#FFCC4DFF") };
    }

    public void ShowAnimations(bool isLastCard)
    {
        SetOverlayVisible(true);
        _ui?.ShowAnimation(isDuplicate, isLastCard);
    }

    private bool _overlayVisible;

    /// <summary>
    /// Shows or hides the card's texts. World-space overlays draw over the 3D scene, so the stack's
    /// other cards and a face-down card keep theirs hidden.
    /// </summary>
    public void SetOverlayVisible(bool visible)
    {
        _overlayVisible = visible;
        foreach (var c in GetComponentsInChildren<Engine.UI.Canvas>(true)) c.enabled = visible;
    }

    public void SetWhiteGlowOverlay(bool visible) => glow?.sceneObject.SetActive(visible);

    public void DoIdleRotation()
    {
        _idleRotationTween?.Kill();
        float a = 0f;
        var card = face != null ? face.transform.parent ?? transform : transform;
        _idleRotationTween = DOTween.To(() => a, v =>
        {
            a = v;
            card.localEulerAngles = new Vector3(7f * MathF.Cos(a), 7f * MathF.Sin(a), 0f);
        }, 4f * MathF.PI, 8f).SetEase(Ease.Linear).SetLoops(-1);
    }

    protected override void OnDestroy()
    {
        DOTween.Kill(transform);
        _idleRotationTween?.Kill();
    }
}
