using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;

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
}
