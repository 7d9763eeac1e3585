/*
 * Walks a JSON tree and writes its values into an object's fields by reflection. FillAsset is the
 * way in; FillMembers finds the field for each JSON member, and Read converts the value by the
 * field's declared type, calling back into FillMembers, ReadList and ReadMap for nested data. A
 * value that cannot be converted adds an error to the shared list and comes back as Skip, which
 * tells the caller to leave the member or entry out. The current file name is kept in a field for
 * those errors, so one reader fills one asset at a time.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Binderbound.Engine.Assets;

/// <summary>
/// Fills objects from the authored JSON shapes: references {"g"}, polymorphic members with their
/// own "$type", ordered maps as [{"key","value"}], enums by name, colours "#RRGGBBAA", vectors
/// [x,y,z], sprite and localized-string references. A bad value is reported and the member keeps
/// its default, so one broken field never costs the whole asset.
/// </summary>
internal sealed class DataAssetReader
{
    private readonly DataAssetTypeTable _types;
    /// <summary>
    /// Returns null for an unknown guid. The asset found is linked as it is, so it must already be
    /// findable when a reference to it is read, though its own members may still be unfilled.
    /// </summary>
    private readonly Func<string, DataAsset?> _findGuid;
    /// <summary>
    /// This list belongs to the caller; errors are only appended, so it can gather those of many
    /// assets.
    /// </summary>
    private readonly List<DataAssetError> _errors;
    private string _file = "";

    /// <summary>
    /// A marker compared by reference. Null cannot play this part because it is a valid value for
    /// references and nullable members.
    /// </summary>
    private static readonly object Skip = new();

    public DataAssetReader(DataAssetTypeTable types, Func<string, DataAsset?> findGuid, List<DataAssetError> errors)
    {
        _types = types;
        _findGuid = findGuid;
        _errors = errors;
    }

    public void FillAsset(DataAsset asset, JsonElement root, string file)
    {
        _file = file;
        // Without this return, members that another service reads would be looked up here and
        // reported as unknown fields.
        if (asset is ExternalDataAsset) return;
        FillMembers(asset, root, asset.GetType(), "", topLevel: true);
    }

    private void Error(string rule, string path, string message) =>
        _errors.Add(new DataAssetError(_file, rule, path.Length > 0 ? $"{path}: {message}" : message));

    private object FillMembers(object target, JsonElement obj, Type type, string path, bool topLevel = false)
    {
        // Only members present in the JSON are visited, so a field the file omits keeps the value
        // it had.
        var map = _types.Members(type);
        foreach (var p in obj.EnumerateObject())
        {
            // "$type" has no field to go to, and the guid is passed over only at the top level;
            // inside a nested object it is looked up like any other member.
            if (p.Name == "$type" || (topLevel && p.Name == "guid")) continue;
            var memberPath = path.Length > 0 ? path + "." + p.Name : p.Name;
            if (!map.Fields.TryGetValue(p.Name, out var field))
            {
                Error(DataAssetRules.UnknownField, memberPath, $"{type.Name} has no field '{p.Name}'");
                continue;
            }
            // The present value goes along so that Read can fill a nested object in place instead
            // of replacing it.
            var current = field.GetValue(target);
            var value = Read(p.Value, field.FieldType, memberPath, current);
            if (ReferenceEquals(value, Skip)) continue;
            field.SetValue(target, value);
        }
        // The target is returned for the sake of structs: they are filled inside their box, and
        // the caller has to store that box.
        return target;
    }

    /// <summary>Reads one value of the declared type; <see cref="Skip"/> when it was bad and the default stays.</summary>
    private object? Read(JsonElement e, Type t, string path, object? current = null)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            // Null clears a text, a list, a reference or an int?, but is an error for a plain int.
            if (!t.IsValueType || Nullable.GetUnderlyingType(t) != null) return null;
            return Bad(path, $"null is not a {t.Name}");
        }
        var under = Nullable.GetUnderlyingType(t);
        if (under != null) t = under;

        // This comes before the general object case, so a member of an asset type is read as a
        // link and never as an asset written inline.
        if (typeof(DataAsset).IsAssignableFrom(t)) return ReadReference(e, t, path);
        if (t == typeof(string)) return e.ValueKind == JsonValueKind.String ? e.GetString() : Bad(path, "expected text");
        if (t == typeof(bool))
            return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : Bad(path, "expected true or false");
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 2.5 and for 3000000000, so both are reported.
        if (t == typeof(int)) return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : Bad(path, "expected a whole number");
        if (t == typeof(long)) return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var l) ? l : Bad(path, "expected a whole number");
        if (t == typeof(float)) return e.ValueKind == JsonValueKind.Number ? e.GetSingle() : Bad(path, "expected a number");
        if (t == typeof(double)) return e.ValueKind == JsonValueKind.Number ? e.GetDouble() : Bad(path, "expected a number");
        if (t.IsEnum)
        {
            // Names must match in case. TryParse also accepts digits, so IsDefined is needed to
            // turn away a text such as "99" when no member has that value.
            if (e.ValueKind == JsonValueKind.String && Enum.TryParse(t, e.GetString(), false, out var ev) && Enum.IsDefined(t, ev!))
                return ev;
            return Bad(path, $"expected a member name of {t.Name}, got {e.GetRawText()}");
        }
        if (t == typeof(Color))
            return e.ValueKind == JsonValueKind.String && Color.TryParseHex(e.GetString(), out var c) ? c : Bad(path, "expected a colour \"#RRGGBBAA\"");
        // ReadFloats has already reported the problem, so Skip is returned directly rather than
        // through Bad, which would add a second error.
        if (t == typeof(Vector3)) return ReadFloats(e, 3, path) is { } v3 ? new Vector3(v3[0], v3[1], v3[2]) : Skip;
        if (t == typeof(Vector2)) return ReadFloats(e, 2, path) is { } v2 ? new Vector2(v2[0], v2[1]) : Skip;
        if (t == typeof(Vector4)) return ReadFloats(e, 4, path) is { } v4 ? new Vector4(v4[0], v4[1], v4[2], v4[3]) : Skip;
        if (t == typeof(SpriteRef))
        {
            if (e.ValueKind != JsonValueKind.Object) return Bad(path, "expected a sprite reference {\"g\", \"name\"}");
            // A missing name or guid becomes empty text without an error.
            return new SpriteRef(Str(e, "g") ?? "", Str(e, "name") ?? "");
        }
        if (t == typeof(LocalizedStringRef))
        {
            if (e.ValueKind != JsonValueKind.Object) return Bad(path, "expected a localized string {\"table\", \"key\"}");
            return new LocalizedStringRef(Str(e, "table") ?? "", Str(e, "key") ?? "");
        }
        if (t == typeof(Tweening.AnimationCurve))
        {
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("keys", out var keys))
                return Bad(path, "expected an animation curve {\"keys\": [...]}");
            // The added ".keys" makes an error point at the exact entry, as in "curve.keys[2]".
            var list = ReadList(keys, typeof(Tweening.Keyframe), path + ".keys");
            if (list == null) return Skip;
            var arr = new Tweening.Keyframe[list.Count];
            list.CopyTo(arr, 0);
            return new Tweening.AnimationCurve(arr);
        }
        if (t.IsArray)
        {
            var list = ReadList(e, t.GetElementType()!, path);
            if (list == null) return Skip;
            // The array is sized from the finished list, not from the JSON: five entries with one
            // bad give a length of four.
            var arr = Array.CreateInstance(t.GetElementType()!, list.Count);
            list.CopyTo(arr, 0);
            return arr;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return ReadList(e, t.GetGenericArguments()[0], path) ?? Skip;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(OrderedMap<,>)) return ReadMap(e, t, path);

        if (e.ValueKind != JsonValueKind.Object) return Bad(path, $"expected an object for {t.Name}");
        if (_types.IsPolymorphic(t))
        {
            // The "$type" text picks the class to create. The object is always new, so the
            // member's present value plays no part.
            var kind = Str(e, "$type");
            if (kind == null || !_types.TryCreateKind(t, kind, out var made))
                return Bad(path, $"unknown kind '{kind}' of {t.Name}", DataAssetRules.UnknownType);
            return FillMembers(made, e, made.GetType(), path);
        }
        if (t.IsAbstract || t.IsInterface) return Bad(path, $"{t.Name} has no table of kinds", DataAssetRules.UnknownType);
        // An existing object is reused, so the defaults its constructor set survive where the file
        // is silent. Structs and list entries start from a new instance.
        var target = current != null && !t.IsValueType ? current : Activator.CreateInstance(t)!;
        return FillMembers(target, e, t, path);
    }

    private object Bad(string path, string message, string rule = DataAssetRules.BadValue)
    {
        Error(rule, path, message);
        return Skip;
    }

    /// <summary>
    /// TryGetProperty throws unless the element is an object, so callers must check the kind before
    /// they come here.
    /// </summary>
    private static string? Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private float[]? ReadFloats(JsonElement e, int n, string path)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != n)
        {
            Error(DataAssetRules.BadValue, path, $"expected an array of {n} numbers");
            return null;
        }
        var r = new float[n];
        int i = 0;
        foreach (var x in e.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number)
            {
                // One wrong entry rejects the whole vector, so [1, "x", 3] leaves all its
                // components at their defaults.
                Error(DataAssetRules.BadValue, path, $"expected an array of {n} numbers");
                return null;
            }
            r[i++] = x.GetSingle();
        }
        return r;
    }

    private object ReadReference(JsonElement e, Type t, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) return Bad(path, "expected a reference {\"g\": guid}");
        var g = Str(e, "g");
        // A missing or empty guid means "no asset": the member is set to null and nothing is
        // reported.
        if (string.IsNullOrEmpty(g)) return null!;
        var asset = _findGuid(g);
        if (asset == null) return Bad(path, $"no asset has guid {g}", DataAssetRules.DanglingReference);
        // An asset of a derived class also fits a member declared with its base class.
        if (!t.IsInstanceOfType(asset))
            return Bad(path, $"guid {g} is {asset.GetType().Name} '{asset.name}', not {t.Name}", DataAssetRules.WrongReferenceKind);
        return asset;
    }

    private IList? ReadList(JsonElement e, Type element, string path)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            Error(DataAssetRules.BadValue, path, "expected an array");
            return null;
        }
        // The list is built with the exact element type so that it can be stored straight into a
        // List<T> field, where it replaces the default list.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        int i = 0;
        foreach (var x in e.EnumerateArray())
        {
            // The index moves on for dropped entries too, so a path gives the position in the
            // file, not in the resulting list.
            var v = Read(x, element, $"{path}[{i++}]");
            // A bad or dangling entry is dropped so that consumers never meet a hole.
            if (ReferenceEquals(v, Skip) || (v == null && typeof(DataAsset).IsAssignableFrom(element))) continue;
            list.Add(v);
        }
        return list;
    }

    private object ReadMap(JsonElement e, Type mapType, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) return Bad(path, "expected an array of {\"key\", \"value\"}");
        var args = mapType.GetGenericArguments();
        var map = Activator.CreateInstance(mapType)!;
        // The key and value types are known only at run time, so Add is called by reflection; it
        // must return a bool, false for a key already present.
        var add = mapType.GetMethod("Add", BindingFlags.Instance | BindingFlags.Public)!;
        int i = 0;
        foreach (var x in e.EnumerateArray())
        {
            var itemPath = $"{path}[{i++}]";
            if (x.ValueKind != JsonValueKind.Object || !x.TryGetProperty("key", out var k) || !x.TryGetProperty("value", out var v))
            {
                Error(DataAssetRules.BadValue, itemPath, "expected {\"key\", \"value\"}");
                continue;
            }
            var key = Read(k, args[0], itemPath + ".key");
            if (ReferenceEquals(key, Skip) || key == null)
            {
                // A bad key was reported by Read, but a null one was not, so it gets its error
                // here.
                if (key == null) Error(DataAssetRules.BadValue, itemPath, "the key is empty");
                continue;
            }
            var value = Read(v, args[1], itemPath + ".value");
            // The key is not added either, so a later entry with the same key can still take its
            // place.
            if (ReferenceEquals(value, Skip) || (value == null && typeof(DataAsset).IsAssignableFrom(args[1]))) continue;
            // With keys A, B, A the third is reported at [2] and the first A keeps its value.
            if (!(bool)add.Invoke(map, new[] { key, value })!)
                Error(DataAssetRules.BadValue, itemPath, $"the key {key} is repeated; the first entry is kept");
        }
        return map;
    }
}
