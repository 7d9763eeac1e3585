using System.Numerics;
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
    private CompletedCard? _cardCompletedGraphic;
    private UnpackedCardUI? _ui;
    private Tween? _idleRotationTween;

    public bool DoHitAnimation => isHit || isPreviousHit;
    public CompletedCard? CardCompletedGraphic => _cardCompletedGraphic;
    public UnpackedCardUI? UI => _ui;

    protected override void Start()
    {
        _cardCompletedGraphic = GetComponentInChildren<CompletedCard>(true);
        if (_cardCompletedGraphic == null || cardData == null) return;
        _cardCompletedGraphic.Setup(cardData);
        _cardCompletedGraphic.ShowUI(false);
        _ui = _cardCompletedGraphic.GetComponentInChildren<UnpackedCardUI>(true);
        _ui?.Initialize(cardData);
    }

    public void ShowAnimations(bool isLastCard)
    {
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
        var card = _cardCompletedGraphic?.transform ?? transform;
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
