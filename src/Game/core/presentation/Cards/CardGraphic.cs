using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Paints one card face through the card shader: art, frame template, tint and effects.</summary>
public sealed class CardGraphic : Component
{
    public enum State
    {
        PartialFull = 0,
        PartialJoined = 1,
        Completed = 2,
        CompletedNoLayout = 3,
    }

    public const string Parallax3DName = "Parallax 3D";

    public CardData? cardData;
    public int x, y;
    public State state = State.Completed;
    public float blackAndWhite;
    public CardMatPropSetter? cardMatPropSetter;
    public CardOutlinePropSetter? cardOutlineMatPropSetter;
    public float outlineDarkness = 0.6f;
    public Texture? cardTemplateFull, cardTemplateJoin, cardTemplateCompleted;

    private MeshRenderer? _rend;
    private SceneObject? _parallax3D;

    /// <summary>The face renderer, once drawn.</summary>
    public MeshRenderer? FaceRenderer => _rend;
    public SceneObject? Parallax3D => _parallax3D;

    /// <summary>The shared material a card gets for its variant in a state.</summary>
    public static string MaterialNameFor(CardData card, State state)
    {
        var rarity = card.rarity;
        string def = rarity?.defaultMaterial is { Length: > 0 } d ? d : CardShaders.DefaultMaterial;
        return card.variant switch
        {
            CardData.Variant.Parallax3D => state switch
            {
                State.Completed => rarity?.parallax3DMaterial is { Length: > 0 } p ? p : CardShaders.Parallax3DMaterial,
                State.PartialFull or State.PartialJoined or State.CompletedNoLayout => def,
                _ => throw new ArgumentOutOfRangeException(nameof(state), state, $"Unmatched card state {state}"),
            },
            CardData.Variant.Shiny => rarity?.shinyMaterial is { Length: > 0 } s ? s : CardShaders.ShinyMaterial,
            CardData.Variant.Normal => def,
            _ => throw new ArgumentOutOfRangeException(nameof(card), card.variant, $"Unmatched card variant {card.variant}"),
        };
    }

    public Texture? TemplateFor(State s) => s switch
    {
        State.PartialJoined => cardTemplateJoin,
        State.Completed => cardTemplateCompleted,
        State.PartialFull or State.CompletedNoLayout => cardTemplateFull,
        _ => throw new ArgumentOutOfRangeException(nameof(s), s, $"Unmatched card state {s}"),
    };

    /// <summary>
    /// Art tiling and frame transform of a state: a quarter in the partial states (column <paramref name="x"/>,
    /// row <paramref name="y"/> counted from the bottom, so 1 is the top half), the whole card otherwise.
    /// Texture rows run from the picture's top, so the top half is the first half of v. The frame
    /// template's corner is its top left: it is mirrored so the corner lies at the card's outer corner.
    /// </summary>
    public static (Vector4 Tiling, Vector4 TemplateSt) LayoutFor(State s, int x, int y) => s switch
    {
        State.PartialFull or State.PartialJoined => (new Vector4(0.5f, 0.5f, x * 0.5f, (1 - y) * 0.5f), new Vector4(1 - 2 * x, 2 * y - 1, x, 1 - y)),
        State.Completed or State.CompletedNoLayout => (new Vector4(1, 1, 0, 0), new Vector4(1, 1, 0, 0)),
        _ => throw new ArgumentOutOfRangeException(nameof(s), s, $"Unmatched card state {s}"),
    };

    public void SetGraphic()
    {
        if (cardData == null) return;
        // A value outside the enumerations (a broken content file) is refused; the face keeps its last look.
        if (!Enum.IsDefined(cardData.variant))
        {
            Log.Error($"Card '{cardData.cardName}' has the unknown variant {(int)cardData.variant}");
            return;
        }
        if (!Enum.IsDefined(state))
        {
            Log.Error($"Card graphic '{gameObject.name}' is in the unknown state {(int)state}");
            return;
        }
        _rend ??= FindFace();
        cardMatPropSetter ??= GetComponentInChildren<CardMatPropSetter>();
        if (_rend != null) _rend.sharedMaterial = CardShaders.Get(MaterialNameFor(cardData, state));
        var set = cardMatPropSetter;
        if (set == null)
        {
            Log.Error($"Card '{gameObject.name}' has no card property setter");
            return;
        }
        set.BlackAndWhite.Value = blackAndWhite;
        set.FilterColor.Value = Color.white;
        SpriteLoader.AssignPreloadedTexture(set.MainTex, cardData.cardSpriteReference);
        var color = cardData.CardColor;
        set.Color.Value = color;
        if (cardOutlineMatPropSetter != null)
            cardOutlineMatPropSetter.Color.Value = new Color(color.r * outlineDarkness, color.g * outlineDarkness, color.b * outlineDarkness, color.a * outlineDarkness);
        set.ShinyValue1.Value = cardData.shinyValue1;
        set.ShinyValue2.Value = cardData.shinyValue2;
        set.HoloOffset.Value = RandomSource.Range(0f, 1f);

        if (state == State.Completed)
        {
            cardOutlineMatPropSetter?.gameObject.SetActive(false);
            if (cardData.IsParallax3D)
            {
                SpriteLoader.AssignPreloadedTexture(set.BackgroundTex, cardData.parallaxBackgroundSprite);
                if (_parallax3D != null) EngineObject.Destroy(_parallax3D);
                _parallax3D = BuildParallaxLayer();
            }
        }
        var (tiling, st) = LayoutFor(state, x, y);
        set.TilingAndOffset.Value = tiling;
        set.TemplateTextureSt.Value = st;
        set.TemplateTexture.Value = TemplateFor(state);
        set.Apply();
        cardOutlineMatPropSetter?.Apply();
    }

    // The 3D layer is the preloaded object template of the card's parallax sprite; without one
    // (a preload that failed) the face's parallax shader carries the depth alone and the layer is
    // an empty child, so a redraw still finds exactly one layer to replace.
    private SceneObject BuildParallaxLayer()
    {
        var template = cardData == null ? null
            : Binderbound.AddressableLoader<PrefabAsset>.GetCachedObject(new AssetReference(cardData.parallax3DSprite));
        SceneObject go;
        if (template != null)
        {
            go = template.Instantiate(transform);
            var pose = go.transform;
            var (p, r, sc) = (pose.localPosition, pose.localRotation, pose.localScale);
            go.name = Parallax3DName;
            go.transform.SetParent(transform, false);
            go.transform.localPosition = p;
            go.transform.localRotation = r;
            go.transform.localScale = sc;
        }
        else
        {
            go = new SceneObject(Parallax3DName);
            go.transform.SetParent(transform, false);
        }
        go.SetActive(true);
        return go;
    }

    private MeshRenderer? FindFace()
    {
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true))
            if (r.GetComponent<CardMatPropSetter>() != null || r.GetComponentInParent<CardMatPropSetter>() != null) return r;
        return GetComponentInChildren<MeshRenderer>(true);
    }

    public void SetBlackAndWhite()
    {
        if (cardMatPropSetter == null) return;
        cardMatPropSetter.BlackAndWhite.Value = blackAndWhite;
        cardMatPropSetter.Apply();
    }

    public void SetFilterColor(Color color)
    {
        if (cardMatPropSetter == null) return;
        cardMatPropSetter.FilterColor.Value = color;
        cardMatPropSetter.Apply();
    }
}
