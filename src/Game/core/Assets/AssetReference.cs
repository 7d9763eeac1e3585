namespace Binderbound;

/// <summary>A reference to one loadable asset: its GUID (for an object template, its key) and the key the loader asks for.</summary>
public sealed class AssetReference
{
    public AssetReference(string guid) => AssetGUID = guid ?? "";

    public string AssetGUID { get; }
    public object RuntimeKey => AssetGUID;
    public bool RuntimeKeyIsValid() => AssetGUID.Length > 0;

    public override string ToString() => AssetGUID;
}
