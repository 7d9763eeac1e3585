using Binderbound.Engine;

namespace Binderbound.Tools.Serialization.SerializableType;

/// <summary>
/// A reference to a type checked against a base type T. The stored name is the plain class name,
/// resolved only among the types <see cref="Extensions.ExtractTypes"/> lists for T.
/// </summary>
public struct SerializedType<T>
{
    public string assemblyQualifiedName;
    public string tAssemblyQualifiedName;

    public SerializedType(Type type)
    {
        tAssemblyQualifiedName = typeof(T).Name;
        assemblyQualifiedName = type.Name;
        Type = type;
        if (!Extensions.ExtractTypes(typeof(T), true).Contains(type))
            Log.Error($"SerializedType<{typeof(T).Name}>: {type.Name} doesn't match {typeof(T).Name}");
    }

    public Type? Type { get; private set; }

    public void OnBeforeSerialize() => FillEmptyNames();

    public void OnAfterDeserialize()
    {
        FillEmptyNames();
        if (!TryGetType(out var t))
        {
            Log.Error("SerializedType: Unable to find Type: " + assemblyQualifiedName);
            Type = null;
        }
        else Type = t;
    }

    public bool TryGetType(out Type? type)
    {
        if (string.IsNullOrEmpty(assemblyQualifiedName)) assemblyQualifiedName = typeof(T).Name;
        foreach (var candidate in Extensions.ExtractTypes(typeof(T), true))
        {
            if (candidate.Name == assemblyQualifiedName || candidate.FullName == assemblyQualifiedName
                || candidate.AssemblyQualifiedName == assemblyQualifiedName)
            {
                type = candidate;
                return true;
            }
        }
        type = null;
        return false;
    }

    private void FillEmptyNames()
    {
        if (string.IsNullOrEmpty(assemblyQualifiedName)) assemblyQualifiedName = typeof(T).Name;
        if (string.IsNullOrEmpty(tAssemblyQualifiedName)) tAssemblyQualifiedName = typeof(T).Name;
    }
}

public static class Extensions
{
    /// <summary>The type and everything assignable to it declared in its assembly, in declaration order.</summary>
    public static List<Type> ExtractTypes(this Type type, bool includeAbstracts)
    {
        var result = new List<Type>();
        foreach (var t in type.Assembly.GetTypes())
        {
            if (!type.IsAssignableFrom(t)) continue;
            if (!includeAbstracts && t.IsAbstract) continue;
            result.Add(t);
        }
        return result;
    }
}
