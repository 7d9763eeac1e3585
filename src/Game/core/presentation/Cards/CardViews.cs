/*
 * Puts card and pack data on scene models and plays the effects that go with them. The views nest:
 * a single card hands its data to the completed card below it, which fills the overlay and the
 * face, while a shop box passes its pack data to the box graphic and to the pack models it holds.
 * Data enters through the setup calls, which store it and redraw at once, and absent child parts
 * are skipped. A pack model notes its pose in Awake, so tweens may move it and a reset can put it
 * back.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Rendering.Animation;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>A card face with its information overlay.</summary>
public sealed class CompletedCard : Component
{
    public CardData? cardDataTest;
    public int testNumber;
    private CompletedCardUI? _ui;
    private CardGraphic? _cardGraphic;

    /// <summary>
    /// Searches on demand, so a caller gets the overlay even before Awake has run or when the child
    /// was added later.
    /// </summary>
    public CompletedCardUI? UI { get { FindParts(); return _ui; } }
    public CardGraphic? Graphic { get { FindParts(); return _cardGraphic; } }

    protected override void Awake() => FindParts();

    /// <summary>
    /// Each part is looked up again only while it is still null, and inactive children count too.
    /// The Completed state is set just once, when the graphic is found, so repeated calls don't
    /// overwrite a state set later.
    /// </summary>
    private void FindParts()
    {
        _ui ??= GetComponentInChildren<CompletedCardUI>(true);
        if (_cardGraphic == null)
        {
            _cardGraphic = GetComponentInChildren<CardGraphic>(true);
            if (_cardGraphic != null) _cardGraphic.state = CardGraphic.State.Completed;
        }
    }

    public void Setup(CardData cardData)
    {
        FindParts();
        _ui?.Initialize(cardData);
        if (_cardGraphic == null) return;
        // SetGraphic takes no argument, so the data must be on the graphic before the call.
        _cardGraphic.cardData = cardData;
        _cardGraphic.SetGraphic();
    }

    public void ShowUI(bool showAll) => _ui?.Show(showAll);
}

/// <summary>The face of single-card openings, promo boxes and the collection shelf, with its effects.</summary>
public sealed class SingleCard : Component
{
    public CardData? cardData;
    /// <summary>
    /// Setup clears this, so a caller marks a duplicate after Setup and before ShowAnimations.
    /// </summary>
    public bool isDuplicate;
    public ParticleSystem? glowVFX, sparklesVFX, matchedVFX, completedIdleVFX;
    private CompletedCard? _cardCompletedGraphic;
    private UnpackedCardUI? _ui;

    public UnpackedCardUI? UI => _ui;

    public void Setup(CardData data)
    {
        cardData = data;
        isDuplicate = false;
        _cardCompletedGraphic = GetComponentInChildren<CompletedCard>(true);
        if (_cardCompletedGraphic == null) return;
        _cardCompletedGraphic.Setup(data);
        _cardCompletedGraphic.ShowUI(false);
        // The unpacking overlay is searched below the completed card, not below this object, so
        // without a completed card there is nothing to initialize.
        _ui = _cardCompletedGraphic.GetComponentInChildren<UnpackedCardUI>(true);
        _ui?.Initialize(data);
    }

    public void ShowAnimations(bool isLastCard)
    {
        _ui?.ShowAnimation(isDuplicate, isLastCard);
        if (glowVFX != null)
        {
            glowVFX.gameObject.SetActive(!isDuplicate);
            glowVFX.Play();
        }
        if (!isDuplicate) completedIdleVFX?.Play();
        StartSequence(CO_Sparkles());
    }

    private System.Collections.IEnumerator CO_Sparkles()
    {
        yield return new Binderbound.Engine.Timing.WaitForSeconds(0.25f);
        // The flag is read after the quarter second, so the value at that moment decides, not the
        // one at the start.
        if (!isDuplicate) sparklesVFX?.Play();
    }

    /// <summary>
    /// Tweens on this transform would otherwise go on driving it after the card is gone.
    /// </summary>
    protected override void OnDestroy() => DOTween.Kill(transform);
}

/// <summary>Plays the "Rotate" state a while after it first becomes active.</summary>
public sealed class HitParticlesCircleMovementRandom : Component
{
    public AnimationPlayer? animator;
    public float playAnimationDelay;
    /// <summary>
    /// Stays true once set: switching the object off and on again neither restarts the delay nor
    /// plays the state a second time.
    /// </summary>
    private bool _scheduled;
    private Sequence? _call;

    protected override void OnEnable()
    {
        if (_scheduled) return;
        _scheduled = true;
        // The animator is read when the delay ends, so it may be assigned while the delay runs.
        _call = DOTween.Delay(playAnimationDelay, () => animator?.Play("Rotate"));
    }

    protected override void OnDestroy() => _call?.Kill();
}

/// <summary>One pack model.</summary>
public sealed class CardPackGraphic : Component
{
    public CardPackData? packData;
    public TexturePropSetter? texturePropSetter;
    public Renderer[]? renderers;
    public Vector3 startPosition;
    public Quaternion startRotation = Quaternion.Identity;

    /// <summary>
    /// The wrapper of a built pack model that shows the pack's art as its own texture; what it held
    /// before stays as the fallback while a pack has no art.
    /// </summary>
    public Renderer? artRenderer;

    /// <summary>Decor that only dresses the fallback wrapper and would cover real art.</summary>
    public SceneObject? fallbackDecor;

    /// <summary>
    /// Shows the pack's small picture (its icon) instead of the full art: a pack a few pixels tall,
    /// as on the shelves, would shimmer sampling the large one.
    /// </summary>
    public bool smallPicture;

    private Texture? _fallbackTexture;
    /// <summary>
    /// A separate flag is needed because the wrapper's own texture may be null. Testing the texture
    /// for null instead would let a second draw store the first pack's art as the fallback.
    /// </summary>
    private bool _fallbackKept;

    protected override void Awake()
    {
        startPosition = transform.localPosition;
        startRotation = transform.localRotation;
    }

    public void SetupGraphic(CardPackData? data)
    {
        packData = data;
        Draw();
    }

    /// <summary>
    /// Takes one of two routes: a model with an art renderer gets its texture on the material and
    /// stops there, any other goes through the property setter. Without pack data the model keeps
    /// its present look.
    /// </summary>
    public void Draw()
    {
        if (packData == null) return;
        if (artRenderer != null)
        {
            DrawArt(artRenderer);
            return;
        }
        renderers ??= GetComponentsInChildren<Renderer>().ToArray();
        // Only renderers without a material get the shared pack material; authored ones stay.
        foreach (var r in renderers) r.sharedMaterial ??= CardShaders.Get(CardShaders.PackMaterial);
        texturePropSetter ??= GetComponent<TexturePropSetter>();
        if (texturePropSetter == null) return;
        SpriteLoader.AssignPreloadedTexture(texturePropSetter.MainTex, packData.Graphics.PackTexture);
        texturePropSetter.Apply();
    }

    private void DrawArt(Renderer target)
    {
        var material = target.material;
        if (!_fallbackKept)
        {
            _fallbackTexture = material.mainTexture;
            _fallbackKept = true;
        }
        var g = packData!.Graphics;
        // The icon is used only if it is wanted and present; a small pack without an icon falls
        // back to the full art.
        var picture = smallPicture && !g.Icon.IsEmpty ? g.Icon : g.PackTexture;
        var art = picture.IsEmpty ? null : SpriteLoader.GetCachedSprite(picture)?.texture;
        // Still several times smaller on screen than the small picture: mipmaps keep it from shimmering.
        if (art != null && smallPicture) art.filterMode = FilterMode.Trilinear;
        // Texture and decor change together on every draw, so a model can be reused: going from a
        // pack with art to one without brings back the kept texture and switches the decor on
        // again.
        material.mainTexture = art ?? _fallbackTexture;
        fallbackDecor?.SetActive(art == null);
    }

    public void ResetPosition()
    {
        // Must come first, or a running tween would move the pack away from the restored pose.
        DOTween.Kill(transform);
        transform.localPosition = startPosition;
        transform.localRotation = startRotation;
    }
}

/// <summary>The box on a shop shelf.</summary>
public sealed class CardPackBoxGraphic : Component
{
    public CardPackData? packData;
    public TexturePropSetter? texturePropSetter;
    public Engine.UI.CanvasGroup? labelCanvasGroup;
    public Localized_TMP_Text? titleText;
    public Engine.UI.Text? priceText;

    public void SetupGraphic(CardPackData? data)
    {
        packData = data;
        Draw();
    }

    public void Draw()
    {
        if (packData == null) return;
        texturePropSetter ??= GetComponent<TexturePropSetter>();
        if (texturePropSetter != null)
        {
            SpriteLoader.AssignPreloadedTexture(texturePropSetter.MainTex, packData.Graphics.BoxTexture);
            texturePropSetter.Apply();
        }
        titleText?.SetText(new Engine.Localization.LocalizedString(packData.displayName.table, packData.displayName.key));
        // The invariant culture keeps the number's format the same whatever the device's language.
        if (priceText != null) priceText.text = packData.price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetLabelEnabled(bool labelEnabled)
    {
        if (labelCanvasGroup != null) labelCanvasGroup.alpha = labelEnabled ? 1f : 0.5f;
    }
}

/// <summary>A shop box holding several pack models.</summary>
public sealed class CardPackBox : Component
{
    public CardPackData? packData;
    public CardPackBoxGraphic? packBoxGraphic;
    public CardPackGraphic[] packsGraphics = Array.Empty<CardPackGraphic>();
    private ShopShelf? _shelf;
    private CardPackGraphic? _currentPack;

    public CardPackData? PackData => packData;
    public int PackCount => packsGraphics.Length;
    public CardPackGraphic? CurrentPack => _currentPack;

    /// <summary>
    /// Covers a box whose data was assigned directly. After an earlier SetData it merely repeats
    /// the drawing, and with null data the graphics return early.
    /// </summary>
    protected override void Start() => Draw();

    public void SetData(CardPackData data, ShopShelf? shelf)
    {
        packData = data;
        _shelf = shelf;
        Draw();
    }

    private void Draw()
    {
        packBoxGraphic?.SetupGraphic(packData);
        foreach (var g in packsGraphics) g.SetupGraphic(packData);
    }

    public void SetPackActive(int packIdx, bool active)
    {
        // Indices outside the array are ignored, so callers may count past the models this box
        // holds.
        if (packIdx >= 0 && packIdx < packsGraphics.Length) packsGraphics[packIdx].gameObject.SetActive(active);
    }

    /// <summary>
    /// Turns a pack index that runs across shelves into a model of this box. With ShelfIndex 2,
    /// TotalPacks 6 and six models, the shelf starts at 12, so index 14 gives model 2. An empty box
    /// returns null, which also keeps the modulo from dividing by zero.
    /// </summary>
    public CardPackGraphic? SetCurrentPack(int packIdx)
    {
        if (PackCount == 0) return null;
        int shelfStart = _shelf != null ? _shelf.ShelfIndex * _shelf.TotalPacks : 0;
        // The remainder in C# keeps the sign of the dividend, hence the second step: index 11 on a
        // shelf starting at 12 gives -1, then 5.
        int i = ((packIdx - shelfStart) % PackCount + PackCount) % PackCount;
        _currentPack = packsGraphics[i];
        return _currentPack;
    }

    /// <summary>
    /// Restores poses only; which packs are active and which one is current stay as they are.
    /// </summary>
    public void Reset()
    {
        foreach (var g in packsGraphics) g.ResetPosition();
    }
}
