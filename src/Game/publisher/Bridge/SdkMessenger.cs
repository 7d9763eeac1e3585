using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>A scene component that takes string messages from the SDK by method name.</summary>
public interface ISdkMessageReceiver
{
    /// <summary>Handles the message; false when the component has no method of that name.</summary>
    bool ReceiveSdkMessage(string methodName, string message);
}

/// <summary>
/// Delivers a string message from the SDK to a method of the scene object with that exact name,
/// the way the native side addresses the manager objects.
/// </summary>
public static class SdkMessenger
{
    public static void SendMessage(string objectName, string methodName, string message)
    {
        var target = FindObject(objectName);
        if (target == null)
        {
            Log.Warning($"SDK message {methodName} for '{objectName}' dropped: no object of that name");
            return;
        }
        foreach (var c in target.Components)
        {
            if (c.IsAlive && c is ISdkMessageReceiver r && r.ReceiveSdkMessage(methodName, message)) return;
        }
        Log.Warning($"SDK message {methodName} for '{objectName}' has no receiver");
    }

    /// <summary>The first live object of that name, persistent objects first (the managers live there).</summary>
    public static SceneObject? FindObject(string name)
    {
        var scenes = EngineContext.Current.Scenes;
        return FindIn(scenes.PersistentScene.Roots, name) ?? FindIn(scenes.ActiveScene.Roots, name);
    }

    private static SceneObject? FindIn(IReadOnlyList<SceneObject> roots, string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindIn(roots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.IsAlive) return null;
        if (o.name == name) return o;
        var children = o.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].sceneObject, name);
            if (found != null) return found;
        }
        return null;
    }
}
