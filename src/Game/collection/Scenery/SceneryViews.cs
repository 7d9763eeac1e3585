using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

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

/// <summary>A card as a thin slab: a frame in the card's colour, a lighter art panel, a rarity gem.</summary>
public sealed class CardFaceView : Component
{
    public const float Width = 0.42f;
    public const float Height = 0.6f;

    private MeshRenderer? _frame;
    private MeshRenderer? _art;
    private MeshRenderer? _band;
    private MeshRenderer? _gem;

    public CardData? Card { get; private set; }

    public static CardFaceView Build(Transform? parent, string name = "Card")
    {
        var o = new SceneObject(name, parent);
        var v = o.AddComponent<CardFaceView>();
        var t = o.transform;
        v._frame = Shapes.Box(t, "Frame", Vector3.Zero, new Vector3(Width, Height, 0.012f), Color.Parse("#D9C48AFF"));
        v._art = Shapes.Box(t, "Art", new Vector3(0f, 0.06f, 0.008f), new Vector3(Width * 0.84f, Height * 0.55f, 0.004f), Color.Parse("#8FB7D9FF"));
        v._band = Shapes.Box(t, "Name Band", new Vector3(0f, -0.17f, 0.008f), new Vector3(Width * 0.84f, 0.07f, 0.004f), Color.Parse("#F4EBD6FF"));
        v._gem = Shapes.Box(t, "Rarity Gem", new Vector3(0f, -0.245f, 0.01f), new Vector3(0.05f, 0.05f, 0.006f), Color.Parse("#FFFFFFFF"));
        v._gem.transform.localEulerAngles = new Vector3(0f, 0f, 45f);
        return v;
    }

    public void Setup(CardData card)
    {
        Card = card;
        var c = card.CardColor;
        if (_frame != null) _frame.material.color = Color.Lerp(c, Color.Parse("#2A2233FF"), 0.35f);
        if (_art != null) _art.material.color = SceneryColors.FromKey(card.guid, 0.45f, 0.9f);
        if (_band != null) _band.material.color = Color.Lerp(c, Color.white, 0.75f);
        if (_gem != null) _gem.material.color = RarityColor(card.rarity);
    }

    public static Color RarityColor(CardRarityData? rarity) => rarity == null
        ? Color.white
        : rarity.overrideCardColor ? rarity.cardColor : SceneryColors.Hsv(0.12f + rarity.index * 0.14f, 0.7f, 1f);
}

/// <summary>A card pack: a foil body with a crimped top and a label band.</summary>
public sealed class PackView : Component
{
    private MeshRenderer? _body;
    private MeshRenderer? _label;
    private MeshRenderer? _crimp;

    public CardPackData? Pack { get; private set; }

    public static PackView Build(Transform? parent, string name = "Pack")
    {
        var o = new SceneObject(name, parent);
        var v = o.AddComponent<PackView>();
        var t = o.transform;
        v._body = Shapes.Box(t, "Body", Vector3.Zero, new Vector3(0.46f, 0.68f, 0.05f), Color.Parse("#C0392BFF"));
        v._crimp = Shapes.Box(t, "Crimp", new Vector3(0f, 0.36f, 0f), new Vector3(0.46f, 0.05f, 0.03f), Color.Parse("#E5E5E5FF"));
        v._label = Shapes.Box(t, "Label", new Vector3(0f, -0.05f, 0.028f), new Vector3(0.38f, 0.16f, 0.005f), Color.Parse("#FFE9B0FF"));
        return v;
    }

    public void Setup(CardPackData pack)
    {
        Pack = pack;
        var frame = pack.Graphics.ItemFrameColor;
        bool plain = frame == Color.white;
        if (_body != null) _body.material.color = plain ? SceneryColors.FromKey(pack.guid, 0.65f, 0.8f) : frame;
    }
}

/// <summary>The gadget models by their template key: a lantern, a totem or a trinket.</summary>
public static class GadgetModels
{
    public static Gadget Build(GadgetData data, Transform? parent)
    {
        var o = new SceneObject(data.name, parent);
        var t = o.transform;
        var tint = SceneryColors.FromKey(data.gadget, 0.6f, 0.85f);
        string key = data.gadget.ToLowerInvariant();
        if (key.Contains("lantern"))
        {
            Shapes.Box(t, "Base", new Vector3(0f, 0.03f, 0f), new Vector3(0.22f, 0.06f, 0.22f), Color.Parse("#3B2F2FFF"));
            Shapes.Box(t, "Glass", new Vector3(0f, 0.17f, 0f), new Vector3(0.16f, 0.22f, 0.16f), Color.Lerp(tint, Color.Parse("#FFB347FF"), 0.6f));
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
