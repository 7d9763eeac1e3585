using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>Small building blocks of the procedural scenery.</summary>
public static class Shapes
{
    public static MeshRenderer Box(Transform parent, string name, Vector3 localPos, Vector3 scale, Color color, bool transparent = false)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = localPos;
        o.transform.localScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Box;
        r.material = new Material(name) { color = color, lit = !transparent, renderMode = transparent ? RenderMode.Transparent : RenderMode.Opaque };
        return r;
    }

    public static SceneObject Empty(Transform? parent, string name, Vector3 localPos)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = localPos;
        return o;
    }
}

/// <summary>The card and pack views of the scenery, sized for the room.</summary>
public static class RewardViews
{
    /// <summary>Width and height of a card in the room.</summary>
    public const float CardWidth = 0.42f;
    public const float CardHeight = CardWidth * CardViewFactory.CardHeight / CardViewFactory.CardWidth;
    public const float CardScale = CardWidth / CardViewFactory.CardWidth;

    /// <summary>Cards stand a little smaller on the shelf, so a set's promo cards fit side by side.</summary>
    public const float ShelfCardScale = CardScale * 0.8f;

    public static SingleCard BuildSingleCard(Transform? parent, CardData? card = null, float scale = CardScale)
    {
        var view = CardViewFactory.BuildSingleCard(parent);
        view.transform.localScale = new Vector3(scale);
        if (card != null) view.Setup(card);
        return view;
    }

    /// <summary>Shows or hides the card's text overlays, which draw over the scenery and must not show through a box.</summary>
    public static void SetOverlays(SingleCard card, bool shown)
    {
        foreach (var c in card.GetComponentsInChildren<Canvas>(includeInactive: true)) c.enabled = shown;
    }

    /// <summary>A foil pack: a body painted with the pack's texture, a crimped top and bottom.</summary>
    public static CardPackGraphic BuildPack(Transform? parent, string name = "Pack")
    {
        var o = new SceneObject(name, parent);
        var body = new SceneObject("Body", o.transform);
        body.transform.localScale = new Vector3(0.46f, 0.7f, 1f);
        var r = body.AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Quad;
        r.sharedMaterial = CardShaders.Get(CardShaders.PackMaterial);
        var setter = body.AddComponent<TexturePropSetter>();
        Shapes.Box(o.transform, "Back", new Vector3(0f, 0f, -0.012f), new Vector3(0.46f, 0.7f, 0.02f), Color.Parse("#B9B3C8FF"));
        Shapes.Box(o.transform, "Crimp Top", new Vector3(0f, 0.36f, -0.005f), new Vector3(0.47f, 0.035f, 0.03f), Color.Parse("#D8D4E2FF"));
        Shapes.Box(o.transform, "Crimp Bottom", new Vector3(0f, -0.36f, -0.005f), new Vector3(0.47f, 0.035f, 0.03f), Color.Parse("#D8D4E2FF"));
        var graphic = o.AddComponent<CardPackGraphic>();
        graphic.texturePropSetter = setter;
        graphic.renderers = new Renderer[] { r };
        return graphic;
    }
}

/// <summary>The gadget models by their template key: a lantern, a totem or a trinket.</summary>
public static class GadgetModels
{
    /// <summary>The size a gadget stands at on the shelf; in the box the slot scales it.</summary>
    public const float ShelfScale = 1.4f;

    public static Gadget Build(GadgetData data, Transform? parent)
    {
        var o = new SceneObject(data.name, parent);
        o.transform.localScale = new Vector3(ShelfScale);
        var t = o.transform;
        var tint = SceneryColors.FromKey(data.gadget, 0.6f, 0.85f);
        string key = data.gadget.ToLowerInvariant();
        if (key.Contains("lantern"))
        {
            Shapes.Box(t, "Base", new Vector3(0f, 0.03f, 0f), new Vector3(0.22f, 0.06f, 0.22f), Color.Parse("#3B2F2FFF"));
            Shapes.Box(t, "Glass", new Vector3(0f, 0.17f, 0f), new Vector3(0.16f, 0.22f, 0.16f), Color.Lerp(tint, Color.Parse("#FFB347FF"), 0.85f));
            Shapes.Box(t, "Cap", new Vector3(0f, 0.31f, 0f), new Vector3(0.2f, 0.05f, 0.2f), Color.Parse("#3B2F2FFF"));
            Shapes.Box(t, "Handle", new Vector3(0f, 0.37f, 0f), new Vector3(0.12f, 0.03f, 0.03f), Color.Parse("#3B2F2FFF"));
        }
        else if (key.Contains("totem"))
        {
            for (int i = 0; i < 3; i++)
            {
                var seg = Shapes.Box(t, "Segment " + i, new Vector3(0f, 0.07f + i * 0.13f, 0f), new Vector3(0.18f - i * 0.02f, 0.12f, 0.18f - i * 0.02f),
                    SceneryColors.Hsv(SceneryColors.HueOf(data.gadget) + i * 0.08f, 0.5f, 0.7f + i * 0.08f));
                seg.transform.localEulerAngles = new Vector3(0f, i * 20f, 0f);
            }
            Shapes.Box(t, "Leaf", new Vector3(0f, 0.44f, 0f), new Vector3(0.26f, 0.04f, 0.1f), Color.Parse("#4C9A4CFF"));
        }
        else
        {
            Shapes.Box(t, "Plinth", new Vector3(0f, 0.03f, 0f), new Vector3(0.2f, 0.06f, 0.2f), Color.Parse("#2E2A38FF"));
            var gem = Shapes.Box(t, "Crystal", new Vector3(0f, 0.19f, 0f), new Vector3(0.13f, 0.22f, 0.13f), tint);
            gem.transform.localEulerAngles = new Vector3(0f, 45f, 0f);
        }
        return o.AddComponent<Gadget>();
    }
}
