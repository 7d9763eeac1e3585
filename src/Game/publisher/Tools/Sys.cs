using Binderbound.Engine.Scenes;

namespace Binderbound;

public static class Sys
{
    /// <summary>The first object of that name below <paramref name="trans"/>: a direct child first, then depth first.</summary>
    public static Transform? FindChild(Transform trans, string goName)
    {
        var children = trans.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].sceneObject.name == goName) return children[i];
        for (int i = 0; i < children.Count; i++)
            if (FindChild(children[i], goName) is { } found) return found;
        return null;
    }
}
