using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Editor-only helpers; in the game they do nothing.</summary>
public static class EditorUtil
{
    public static bool IsSelectedInScene(Component component) => false;
}

public static class TypeTool
{
    /// <summary>The first already-loaded type of that name, in assembly load order; nothing is loaded.</summary>
    public static Type? FindTypeByName(string name)
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (System.Reflection.ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types) if (t.Name == name) return t;
        }
        return null;
    }
}

public static class EditorConsole
{
    /// <summary>Clears the editor's log console; there is none in the game.</summary>
    public static void Clear() { }
}

/// <summary>An editor tool component with no behaviour in the game.</summary>
public sealed class GenerateMovesFromFile : Component { }
