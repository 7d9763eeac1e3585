namespace Binderbound;

/// <summary>Names a minigame by its state class; stored as {"fullName": "SortGameState"}.</summary>
public struct GameTypeSerialized : IEquatable<GameTypeSerialized>
{
    public string fullName;

    public GameTypeSerialized(Type type) => fullName = type.Name;

    public GameTypeSerialized(string name) => fullName = name;

    /// <summary>The minigame state type of that name, looked up among the known minigame states only.</summary>
    public readonly Type? MinigameType
    {
        get
        {
            if (string.IsNullOrEmpty(fullName)) return null;
            foreach (var t in GameStateManager.GameStates)
                if (t.Name == fullName || t.FullName == fullName) return t;
            return null;
        }
    }

    public readonly bool Equals(GameTypeSerialized other) => string.Equals(fullName, other.fullName, StringComparison.Ordinal);

    public override readonly bool Equals(object? obj) => obj switch
    {
        GameTypeSerialized g => Equals(g),
        Type t => MinigameType == t,
        _ => false,
    };

    public override readonly int GetHashCode() => string.IsNullOrEmpty(fullName) ? 0 : StringComparer.Ordinal.GetHashCode(fullName);

    /// <summary>The minigame choices as (short name, stored name) pairs, for tools.</summary>
    public static List<(string shortName, string fullName)> GetGames()
    {
        var list = new List<(string, string)>();
        foreach (var t in GameStateManager.GameStates) list.Add((t.Name.Replace("GameState", ""), t.Name));
        return list;
    }

    public override readonly string ToString() => fullName ?? "";
}
