/*
 * Turns a localized string into a two-property JSON object and back. Arguments and listeners are
 * not written, so a string read back has neither.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Binderbound.Engine.Localization;

/// <summary>Reads and writes a localized string reference as <c>{"table": "...", "key": "..."}</c>.</summary>
public sealed class LocalizedStringJsonConverter : JsonConverter<LocalizedString>
{
    public override LocalizedString? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("A localized string reference is an object with \"table\" and \"key\".");
        var result = new LocalizedString();
        // Each pass takes one property name and its value; the return on EndObject leaves the
        // reader on the object's last token, as the serializer requires of a converter.
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject) return result;
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("Malformed localized string reference.");
            string name = reader.GetString()!;
            reader.Read();
            switch (name)
            {
                // A null or a number gives the empty text here, which makes the result IsEmpty
                // instead of failing the load.
                case "table": result.Table = reader.TokenType == JsonTokenType.String ? reader.GetString()! : ""; break;
                case "key": result.Key = reader.TokenType == JsonTokenType.String ? reader.GetString()! : ""; break;
                // Skip passes over a whole nested object or array, so unknown properties are
                // tolerated.
                default: reader.Skip(); break;
            }
        }
        throw new JsonException("Unterminated localized string reference.");
    }

    public override void Write(Utf8JsonWriter writer, LocalizedString value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("table", value.Table);
        writer.WriteString("key", value.Key);
        writer.WriteEndObject();
    }
}
