using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The pictures Card Jam and Mahjong dress their cards and places in (drawn by tools/ArtTool).</summary>
public static class TripleCardArt
{
    public const string LockedPath = "Sprites/Minigames/Tables/card-locked.png";
    public const string ShadowPath = "Sprites/Minigames/Tables/card-shadow.png";
    public const string HighlightPath = "Sprites/Minigames/Tables/card-highlight.png";
    public const string SlotPath = "Sprites/Minigames/Tables/jam-slot.png";
    public const string ColumnMatPath = "Sprites/Minigames/Tables/sort-stack-mat.png";
    public const string SparkPath = "Sprites/Minigames/Tables/spark.png";

    /// <summary>Shadow and highlight pictures are this much larger than the card they lie under.</summary>
    public const float HaloWidth = 288f / 256f, HaloHeight = 392f / 356f;

    public static Material Picture(string name, string path) =>
        new(name) { mainTexture = Texture.Load(path), renderMode = RenderMode.Transparent };

    /// <summary>A card's face lying up on the table (6.3 units wide), its top edge toward the far side.</summary>
    public static CardGraphic FaceUp(Transform root)
    {
        var view = new SceneObject("View");
        view.transform.SetParent(root, false);
        view.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        view.transform.localScale = new Vector3(6.3f / CardViewFactory.CardWidth);
        return CardViewFactory.BuildGraphic(view.transform);
    }

    /// <summary>The dimming veil over a card that cannot be taken yet; off until shown.</summary>
    public static SceneObject Locked(CardGraphic graphic, Material? material)
    {
        var locked = new SceneObject("Locked");
        locked.transform.SetParent(graphic.transform, false);
        locked.transform.localPosition = new Vector3(0f, 0f, 0.02f);
        locked.transform.localScale = new Vector3(CardViewFactory.CardWidth * 1.03f, CardViewFactory.CardHeight * 1.025f, 1f);
        locked.AddComponent<MeshRenderer>().sharedMaterial = material;
        return locked;
    }

    /// <summary>The soft shadow under a card, at <paramref name="offset"/> from it.</summary>
    public static SceneObject Shadow(Transform root, Vector3 offset, Material? material)
    {
        var shadow = new SceneObject("Shadow");
        shadow.transform.SetParent(root, false);
        shadow.transform.localPosition = offset;
        shadow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        shadow.transform.localScale = new Vector3(6.3f * HaloWidth, 8.8f * HaloHeight, 1f);
        shadow.AddComponent<MeshRenderer>().sharedMaterial = material;
        return shadow;
    }

    /// <summary>The card's click area: its whole face, a little thick so a tap on its edge counts.</summary>
    public static ClickTarget ClickArea(Transform root)
    {
        var click = new SceneObject("Click Area");
        click.transform.SetParent(root, false);
        click.transform.localScale = new Vector3(6.3f, 0.4f, 8.8f);
        click.AddComponent<BoxCollider>();
        return click.AddComponent<ClickTarget>();
    }
}
