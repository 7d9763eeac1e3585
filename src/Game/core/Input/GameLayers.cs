using Binderbound.Engine;

namespace Binderbound;

/// <summary>The game's named layers (the project's layer settings), defined in every context that asks.</summary>
public static class GameLayers
{
    public const int ClickTargetLayer = 8;
    public const int DraggedCardLayer = 9;
    public const string ClickTarget = "Click Target";
    public const string DraggedCard = "Dragged Card";
    /// <summary>The Match-cards wall before the slots: cards on the table stop at it, a held card passes over.</summary>
    public const int MatchWallLayer = 12;
    public const string MatchWall = "Match Wall";
    /// <summary>The Jigsaw wall before the board, on its own layer like Match-cards' one.</summary>
    public const int JigsawWallLayer = 13;
    public const string JigsawWall = "Jigsaw Wall";
    /// <summary>Objects the battle tutorial lights up: its overlay camera draws this layer above the dark backdrop.</summary>
    public const int FindFakeSpotLayer = 10;
    public const string FindFakeSpot = "FindFakeSpot";

    public static void Define()
    {
        var layers = EngineContext.Current.Layers;
        if (layers.LayerToName(ClickTargetLayer) != ClickTarget) layers.Define(ClickTargetLayer, ClickTarget);
        if (layers.LayerToName(DraggedCardLayer) != DraggedCard) layers.Define(DraggedCardLayer, DraggedCard);
        if (layers.LayerToName(MatchWallLayer) != MatchWall) layers.Define(MatchWallLayer, MatchWall);
        if (layers.LayerToName(JigsawWallLayer) != JigsawWall) layers.Define(JigsawWallLayer, JigsawWall);
        if (layers.NameToLayer(FindFakeSpot) < 0) layers.Define(FindFakeSpotLayer, FindFakeSpot);
    }
}
