namespace Binderbound.Engine.Rendering;

/// <summary>Shader property identifiers: a number per property name, stable for the life of a context.</summary>
public static class Shader
{
    private sealed class Table
    {
        public readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
        public readonly List<string> Names = new();
    }

    private static readonly ContextStatic<Table> _table = new(static () => new Table());

    public static int PropertyToID(string name)
    {
        var t = _table.Value;
        if (t.Ids.TryGetValue(name, out int id)) return id;
        id = t.Names.Count;
        t.Names.Add(name);
        t.Ids[name] = id;
        return id;
    }

    /// <summary>The name of an identifier, or null when none was handed out.</summary>
    public static string? IdToName(int id)
    {
        var names = _table.Value.Names;
        return id >= 0 && id < names.Count ? names[id] : null;
    }
}
