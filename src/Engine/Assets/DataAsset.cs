namespace Binderbound.Engine.Assets;

/// <summary>
/// A read-only authored asset: one JSON file under content/ScriptableData. Its name is the file
/// name; its GUID is its identity for references and saves.
/// </summary>
public abstract class DataAsset
{
    [NotData] public string name = "";
    public string guid = "";

    /// <summary>Path below ScriptableData with forward slashes and without ".json" ("Cards/Set 1/Ember Fox").</summary>
    [NotData] public string resourcePath = "";

    /// <summary>Called once after every asset of the load is filled in and references are resolved.</summary>
    public virtual void OnLoaded() { }

    public override string ToString() => name;
}

/// <summary>A file whose members its own service reads (see <see cref="DataAssetTypeTable.External"/>).</summary>
public sealed class ExternalDataAsset : DataAsset { }

/// <summary>Keeps a field out of the authored file (run-time back-references and caches).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotDataAttribute : Attribute { }

/// <summary>Reads and writes a field under another member name than the field's own.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DataNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>Lets a non-public field or property take part in the authored file.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DataFieldAttribute : Attribute { }
