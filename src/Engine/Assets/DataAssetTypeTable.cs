using System.Reflection;

namespace Binderbound.Engine.Assets;

/// <summary>
/// The fixed tables of classes an authored file may name in "$type": one for the asset classes
/// and one per polymorphic base (reward kinds, tier kinds, behaviours...). A name is only ever
/// looked up here; no type is loaded by name.
/// </summary>
public sealed class DataAssetTypeTable
{
    private readonly Dictionary<string, Func<DataAsset>> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, string> _assetNames = new();
    private readonly Dictionary<Type, Dictionary<string, (Type type, Func<object> create)>> _polymorphic = new();
    private readonly Dictionary<Type, MemberMap> _members = new();

    public IEnumerable<string> AssetTypeNames => _assets.Keys;

    public DataAssetTypeTable Asset<T>() where T : DataAsset, new()
    {
        var n = typeof(T).Name;
        _assets[n] = static () => new T();
        _assetNames[typeof(T)] = n;
        return this;
    }

    /// <summary>
    /// A "$type" whose files another service reads itself: the registry keeps its GUID and path
    /// (so references and duplicate checks see it) but leaves its members alone.
    /// </summary>
    public DataAssetTypeTable External(string typeName)
    {
        _assets[typeName] = static () => new ExternalDataAsset();
        return this;
    }

    /// <summary>Registers <typeparamref name="T"/> as a kind that a member declared as <typeparamref name="TBase"/> may hold.</summary>
    public DataAssetTypeTable Kind<TBase, T>() where T : TBase, new()
    {
        if (!_polymorphic.TryGetValue(typeof(TBase), out var table))
            _polymorphic[typeof(TBase)] = table = new Dictionary<string, (Type, Func<object>)>(StringComparer.Ordinal);
        table[typeof(T).Name] = (typeof(T), static () => new T()!);
        return this;
    }

    public bool TryCreateAsset(string typeName, out DataAsset asset)
    {
        if (_assets.TryGetValue(typeName, out var f))
        {
            asset = f();
            return true;
        }
        asset = null!;
        return false;
    }

    public string? AssetTypeName(Type t) => _assetNames.TryGetValue(t, out var n) ? n : null;

    internal bool IsPolymorphic(Type declared) => _polymorphic.ContainsKey(declared);

    internal bool TryCreateKind(Type declared, string name, out object value)
    {
        if (_polymorphic.TryGetValue(declared, out var table) && table.TryGetValue(name, out var e))
        {
            value = e.create();
            return true;
        }
        value = null!;
        return false;
    }

    internal MemberMap Members(Type t)
    {
        if (!_members.TryGetValue(t, out var map)) _members[t] = map = new MemberMap(t);
        return map;
    }
}

/// <summary>The authored members of a class: public fields and fields marked for data, by their member name.</summary>
internal sealed class MemberMap
{
    public readonly Dictionary<string, FieldInfo> Fields = new(StringComparer.Ordinal);

    public MemberMap(Type t)
    {
        // Walk from the base down so a derived class sees its base fields first, like an editor would list them.
        var chain = new List<Type>();
        for (var c = t; c != null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType) chain.Insert(0, c);
        foreach (var c in chain)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly) continue;
                if (f.GetCustomAttribute<NotDataAttribute>() != null) continue;
                if (!f.IsPublic && f.GetCustomAttribute<DataFieldAttribute>() == null) continue;
                var name = f.GetCustomAttribute<DataNameAttribute>()?.Name ?? f.Name;
                Fields[name] = f;
            }
        }
    }
}
