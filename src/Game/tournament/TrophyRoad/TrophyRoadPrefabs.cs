using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The trophy road's objects of the game scene: its manager and its tab.</summary>
public static partial class TrophyRoadPrefabs
{
    public static void Build(Transform? parent = null)
    {
        var root = new SceneObject("Trophy Road", parent);
        new SceneObject("Trophy Road Manager", root.transform).AddComponent<TrophyRoadManager>();
    }
}
