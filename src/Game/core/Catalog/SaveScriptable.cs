using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// What a save record stores in place of an asset: its GUID, written as {"g": "..."}. Resolved on
/// every read, so content may move without breaking saves.
/// </summary>
public struct SaveScriptable<T> : IEquatable<SaveScriptable<T>> where T : SavableScriptableObject
{
    public string g;

    public SaveScriptable(string guid) => g = guid;

    /// <summary>The asset, or null (with the registry's warning) when no shipped asset has the GUID.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public readonly T? Value => ScriptableSaveManager.Resolve(g) as T;

    [System.Text.Json.Serialization.JsonIgnore] public readonly bool IsNull => string.IsNullOrEmpty(g) || Value == null;

    public readonly bool Equals(SaveScriptable<T> other) => string.Equals(g, other.g, StringComparison.Ordinal);
    public override readonly bool Equals(object? obj) => obj is SaveScriptable<T> o && Equals(o);
    public override readonly int GetHashCode() => g == null ? 0 : StringComparer.Ordinal.GetHashCode(g);
    public static bool operator ==(SaveScriptable<T> a, SaveScriptable<T> b) => a.Equals(b);
    public static bool operator !=(SaveScriptable<T> a, SaveScriptable<T> b) => !a.Equals(b);
    public override readonly string ToString() => g ?? "";
}
