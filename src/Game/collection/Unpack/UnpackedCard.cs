using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>A card of the opened pack as the reveal shows it: the 3D card, its rarity effects, its flags and an idle wobble.</summary>
public class UnpackedCard : Component
{
    public CardData? cardData;

    /// <summary>The collection already held the card before this pack.</summary>
    public bool isDuplicate;
    public bool isHit;
    public bool isPreviousHit;
    public ParticleSystem[] whiteGlowOverlayVFX = Array.Empty<ParticleSystem>();
    public Dictionary<CardRarityData, ParticleSystem> cardRevealedVFXByRarity = new();
    public Dictionary<CardRarityData, SceneObject> idleParticlesByRarity = new();
    // A card built without a completed card view (the reveal's stand-in) paints its art on a plain
    // face instead; its white glow is an object shown and hidden.
    public MeshRenderer? face;
    public MeshRenderer? glow;
    public SceneObject? plainDecor;
    private CompletedCard? _cardCompletedGraphic;
    private UnpackedCardUI? _ui;
    private Tween? _idleRotationTween;

    public bool DoHitAnimation => isHit || isPreviousHit;
    public CompletedCard? CardCompletedGraphic => _cardCompletedGraphic;
    public UnpackedCardUI? UI => _ui;

    protected override void Start()
    {
        _cardCompletedGraphic = GetComponentInChildren<CompletedCard>(true);
        if (_cardCompletedGraphic == null)
        {
            PaintPlainFace();
            return;
        }
        if (cardData == null) return;
        _cardCompletedGraphic.Setup(cardData);
        _cardCompletedGraphic.ShowUI(false);
        _ui = _cardCompletedGraphic.GetComponentInChildren<UnpackedCardUI>(true);
        _ui?.Initialize(cardData);
        SetOverlayVisible(_overlayVisible);
    }

    private bool _overlayVisible;

    /// <summary>
    /// Shows or hides the card's texts. World-space overlays draw over the 3D scene, so the stack's
    /// other cards and a face-down card keep theirs hidden until their turn.
    /// </summary>
    public void SetOverlayVisible(bool visible)
    {
        _overlayVisible = visible;
        foreach (var c in GetComponentsInChildren<Engine.UI.Canvas>(true)) c.enabled = visible;
    }

    private void PaintPlainFace()
    {
        if (face == null || cardData == null) return;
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
        if (isDuplicate) return;
        SetIdleParticles(true);
        CoroutineUtility.Delay(this, 0.25f, CardRevealedParticles);
    }

    public void SetIdleParticles(bool active)
    {
        if (cardData?.rarity != null && idleParticlesByRarity.TryGetValue(cardData.rarity, out var idle) && idle.IsAlive)
            idle.SetActive(active);
    }

    public void SetWhiteGlowOverlay(bool visible)
    {
        glow?.sceneObject.SetActive(visible);
        foreach (var fx in whiteGlowOverlayVFX)
        {
            if (fx == null || !fx.IsAlive) continue;
            if (visible) fx.Play();
            else fx.Stop();
        }
    }

    public void CardRevealedParticles()
    {
        if (cardData?.rarity != null && cardRevealedVFXByRarity.TryGetValue(cardData.rarity, out var fx) && fx.IsAlive) fx.Play();
    }

    /// <summary>An endless tilt of 7 degrees that circles once every 4 s.</summary>
    public void DoIdleRotation()
    {
        _idleRotationTween?.Kill();
        var card = _cardCompletedGraphic?.transform ?? (face != null ? face.transform.parent ?? transform : transform);
        _idleRotationTween = DOTween.Float(0f, 4f * MathF.PI, 8f, a =>
            {
                if (card.sceneObject.IsAlive) card.localEulerAngles = new Vector3(7f * MathF.Cos(a), 7f * MathF.Sin(a), 0f);
            })
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy()
    {
        DOTween.Kill(transform);
        _idleRotationTween?.Kill();
    }
}
