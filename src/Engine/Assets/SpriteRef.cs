namespace Binderbound.Engine.Assets;

/// <summary>
/// A reference to a sprite by the GUID of its PNG (from the sidecar file) and an optional
/// sub-sprite name, so two sets can use the same file name without sharing a picture.
/// </summary>
public readonly record struct SpriteRef(string g, string name)
{
    public bool IsEmpty => string.IsNullOrEmpty(g);
    public override string ToString() => IsEmpty ? "(no sprite)" : string.IsNullOrEmpty(name) ? g : $"{g}:{name}";
}

/// <summary>A localized string by its table and key; the localization service turns it into text.</summary>
public readonly record struct LocalizedStringRef(string table, string key)
{
    public bool IsEmpty => string.IsNullOrEmpty(key);
    public override string ToString() => IsEmpty ? "(no text)" : $"{table}/{key}";
}
