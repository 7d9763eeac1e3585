/*
 * Turns save records into JSON text and back through one shared, frozen set of options. While the
 * serializer builds its description of a type, FieldsOnly trims and orders the members; strings
 * and the two dictionary types go through the converters nested here. Serialize is a single pass,
 * while Deserialize reads first and then lets ReplaceNulls walk the finished object to repair
 * stored nulls. Prepare may run beforehand to fill the description cache that both directions use.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Binderbound;

/// <summary>
/// The JSON form of save records: compact, public fields only (never properties), in declaration order
/// with the base record's <c>version</c> first, enumerations as numbers, a missing text as "",
/// members the reader does not know ignored.
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions Options = Create();

    private static JsonSerializerOptions Create()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Replace,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
        };
        o.Converters.Add(new TextConverter());
        o.Converters.Add(new SDictionaryConverterFactory());
        o.Converters.Add(new SerializedDictionaryConverterFactory());
        // Once frozen, the options cache each type's description and can be shared with the worker
        // thread of Prepare; a later change to them throws. The resolver is set above, so none has
        // to be filled in.
        o.MakeReadOnly(populateMissingResolver: false);
        return o;
    }

    /// <summary>
    /// Builds the serializer's description of these types on a worker thread (reflection over every field
    /// and member type, a good part of the first save load), so the first read or write finds it made.
    /// </summary>
    public static System.Threading.Tasks.Task Prepare(IReadOnlyList<Type> types) => System.Threading.Tasks.Task.Run(() =>
    {
        // The result is discarded because the call's effect is the entry cached in Options. A type
        // that cannot be described throws inside the task, so the error shows up where the task is
        // awaited.
        foreach (var t in types) Options.GetTypeInfo(t);
    });

    /// <summary>
    /// The runtime type selects the fields, so a record held in a variable of its base type is
    /// still written with its derived fields.
    /// </summary>
    public static string Serialize(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>A record of that type read from JSON; members the JSON lacks keep their construction defaults.</summary>
    public static object Deserialize(string json, Type type)
    {
        // The text "null" is valid JSON and yields no object; throwing JsonException lets a caller
        // handle it like malformed text.
        var result = JsonSerializer.Deserialize(json, type, Options) ?? throw new JsonException("the JSON is null, not an object");
        ReplaceNulls(result, 0);
        return result;
    }

    public static T Deserialize<T>(string json) where T : class => (T)Deserialize(json, typeof(T));

    /// <summary>
    /// Runs as a resolver modifier for each type described. IncludeFields adds fields next to the
    /// properties rather than instead of them, so the properties have to be taken out here.
    /// </summary>
    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        // Goes backwards so that a removal does not shift the entries still to be checked.
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var p = info.Properties[i];
            if (p.AttributeProvider is not FieldInfo f || !f.IsPublic || f.IsStatic || f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute)))
                info.Properties.RemoveAt(i);
        }
        // Base fields come before the fields of derived types, so a record's "version" is always first.
        var depth = new Dictionary<JsonPropertyInfo, int>();
        foreach (var p in info.Properties) depth[p] = Depth(((FieldInfo)p.AttributeProvider!).DeclaringType!);
        // The index keeps the resolver's order among fields of equal depth. SaveData has depth 1
        // and a class directly below it 2, so "version" precedes that class's fields. ToList must
        // finish the query before the Clear below empties its source.
        var ordered = info.Properties.Select((p, idx) => (p, idx)).OrderBy(t => depth[t.p]).ThenBy(t => t.idx).Select(t => t.p).ToList();
        info.Properties.Clear();
        foreach (var p in ordered) info.Properties.Add(p);
    }

    private static int Depth(Type t)
    {
        int d = 0;
        for (var b = t.BaseType; b != null; b = b.BaseType) d++;
        return d;
    }

    // A stored null where a list, map or nested record belongs would break every later use of the record;
    // it is replaced by the construction default of the field.
    private static void ReplaceNulls(object obj, int level)
    {
        // Levels 0 to 16 are repaired and anything deeper is left as read, which also ends the
        // walk if objects refer to each other in a circle.
        if (level > 16) return;
        var type = obj.GetType();
        // A framework object, such as a List that is itself an element of a list, returns here
        // with its contents untouched.
        if (type.Assembly != typeof(SaveJson).Assembly) return;
        object? fresh = null;
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
            var v = f.GetValue(obj);
            // A null string stays null in memory, and an empty nullable value type is a legitimate
            // value, so neither is replaced.
            if (v == null && !f.FieldType.IsValueType && f.FieldType != typeof(string))
            {
                // Built at the first null found and reused for this object's other fields. Its
                // members can be handed over by reference because the instance is dropped
                // afterwards.
                fresh ??= CreateFresh(type);
                v = fresh == null ? null : f.GetValue(fresh);
                if (v != null) f.SetValue(obj, v);
            }
            if (v == null) continue;
            if (v is System.Collections.IList list)
            {
                // Backwards because RemoveAt shifts later elements: [A, null, B] becomes [A, B]. A
                // list of strings keeps its null entries, so its positions do not change.
                for (int i = list.Count - 1; i >= 0; i--)
                {
                    if (list[i] == null && !IsNullableElement(list)) list.RemoveAt(i);
                    else if (list[i] is { } e && !e.GetType().IsPrimitive && e is not string) ReplaceNulls(e, level + 1);
                }
            }
            else if (v is System.Collections.IDictionary dict)
            {
                // Null values keep their keys. Repairs happen inside the value objects, so the
                // dictionary is not modified while it is being enumerated.
                foreach (var e in dict.Values) if (e != null && e.GetType().IsClass && e is not string) ReplaceNulls(e, level + 1);
            }
            else if (!v.GetType().IsValueType && v is not string) ReplaceNulls(v, level + 1);
        }
    }

    /// <summary>
    /// Despite the name, this tests for a generic list whose first type argument is string; a
    /// List&lt;int?&gt; gives false.
    /// </summary>
    private static bool IsNullableElement(System.Collections.IList list)
    {
        var t = list.GetType();
        return t.IsGenericType && t.GetGenericArguments()[0] == typeof(string);
    }

    /// <summary>
    /// Also accepts a non-public parameterless constructor. Without one the result is null and the
    /// caller leaves the field null.
    /// </summary>
    private static object? CreateFresh(Type type)
    {
        try { return Activator.CreateInstance(type, nonPublic: true); }
        catch (MissingMethodException) { return null; }
    }

    private sealed class TextConverter : JsonConverter<string>
    {
        /// <summary>
        /// Without this the serializer would write a null string itself and bypass Write, losing
        /// the "" form. It also sends null tokens to Read, hence the check there.
        /// </summary>
        public override bool HandleNull => true;

        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? null : reader.GetString();

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");
    }

    private sealed class SDictionaryConverterFactory : JsonConverterFactory
    {
        /// <summary>
        /// Compares the type's own generic definition, so a class derived from SDictionary does not
        /// match.
        /// </summary>
        public override bool CanConvert(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(SDictionary<,>);

        /// <summary>
        /// Closes the converter over the same arguments: SDictionary&lt;string, int&gt; gets
        /// SDictionaryConverter&lt;string, int&gt;.
        /// </summary>
        public override JsonConverter CreateConverter(Type t, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(SDictionaryConverter<,>).MakeGenericType(t.GetGenericArguments()))!;
    }

    private sealed class SDictionaryConverter<TKey, TValue> : JsonConverter<SDictionary<TKey, TValue>> where TKey : notnull
    {
        public override SDictionary<TKey, TValue>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a stored dictionary must be an object");
            var d = new SDictionary<TKey, TValue>();
            // Each round starts on a member name, steps to its value and leaves the reader on that
            // value's last token. The loop ends on this object's own closing brace, where the
            // serializer requires a converter to stop.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string? name = reader.GetString();
                reader.Read();
                if (name == "_list")
                    d._list = JsonSerializer.Deserialize<List<SDictionary<TKey, TValue>.Pair>>(ref reader, options) ?? new();
                else
                    reader.Skip();
            }
            // Must follow the loop, so that the hook finds the complete _list.
            d.OnAfterDeserialize();
            return d;
        }

        public override void Write(Utf8JsonWriter writer, SDictionary<TKey, TValue> value, JsonSerializerOptions options)
        {
            // Must come before _list is written below, as the hook is the dictionary's chance to
            // bring it up to date.
            value.OnBeforeSerialize();
            writer.WriteStartObject();
            writer.WritePropertyName("_list");
            JsonSerializer.Serialize(writer, value._list, options);
            writer.WriteEndObject();
        }
    }

    private sealed class SerializedDictionaryConverterFactory : JsonConverterFactory
    {
        public override bool CanConvert(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(SerializedDictionary<,>);

        public override JsonConverter CreateConverter(Type t, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(SerializedDictionaryConverter<,>).MakeGenericType(t.GetGenericArguments()))!;
    }

    private sealed class SerializedDictionaryConverter<TKey, TValue> : JsonConverter<SerializedDictionary<TKey, TValue>> where TKey : notnull
    {
        public override SerializedDictionary<TKey, TValue>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a stored map must be an object");
            // Both lists are collected first, so the two members may come in either order. One
            // that is absent or stored as null reaches Fill as null.
            List<TKey>? keys = null;
            List<TValue>? values = null;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string? name = reader.GetString();
                reader.Read();
                if (name == "m_Keys") keys = JsonSerializer.Deserialize<List<TKey>>(ref reader, options);
                else if (name == "m_Values") values = JsonSerializer.Deserialize<List<TValue>>(ref reader, options);
                else reader.Skip();
            }
            var d = new SerializedDictionary<TKey, TValue>();
            d.Fill(keys, values);
            return d;
        }

        /// <summary>
        /// Writes two parallel arrays: a=1, b=2 becomes {"m_Keys":["a","b"],"m_Values":[1,2]}. Keys
        /// and values are paired by position alone, so Keys and Values must enumerate in the same
        /// order.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, SerializedDictionary<TKey, TValue> value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("m_Keys");
            writer.WriteStartArray();
            foreach (var k in value.Keys) JsonSerializer.Serialize(writer, k, options);
            writer.WriteEndArray();
            writer.WritePropertyName("m_Values");
            writer.WriteStartArray();
            foreach (var v in value.Values) JsonSerializer.Serialize(writer, v, options);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
    }
}
