/*
 * Holds preferences in memory and exchanges them with a JSON file. The constructor loads the file
 * at once, the getters and setters then touch memory only, and Save writes everything back through
 * AtomicFile. _values and _order must hold the same keys, the first for lookup and the second for
 * the order of writing. A file that cannot be read is moved aside rather than lost; if that move
 * fails, _pendingAside makes Save try it again before writing.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Binderbound.Engine.Storage;

/// <summary>
/// The key-value preference store: strings, integers and floats by key, kept in memory and written
/// to one JSON file in the persistent data folder only when <see cref="Save"/> is called.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private static readonly ContextStatic<PreferenceStore?> _shared = new();

    /// <summary>
    /// Values are boxed string, int or float only; Serialize has a case for just these three.
    /// </summary>
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    /// <summary>
    /// Path of an unreadable file still in place, or null when nothing has to be moved before
    /// saving.
    /// </summary>
    private string? _pendingAside;

    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string FilePath { get; }

    /// <summary>The store of the running host, in its persistent data folder, opened on first use.</summary>
    public static PreferenceStore Shared
    {
        get
        {
            ref var s = ref _shared.Value;
            // The ref local lets this assignment store the new instance in the shared slot, so
            // later reads return the same one.
            s ??= new PreferenceStore(Path.Combine(Application.persistentDataPath, FileName));
            return s;
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>
    /// Matches the stored type exactly without converting: a key set with SetFloat gives the
    /// default here, even if it holds 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    /// <summary>
    /// Null is stored as an empty string, so the key exists and reads back as a string.
    /// </summary>
    public void SetString(string key, string value) => Set(key, value ?? "");
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _order.Remove(key);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _order.Clear();
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A key keeps its first position when its value changes. A name repeated in the loaded
        // file therefore keeps its first place and takes its last value.
        if (!_values.ContainsKey(key)) _order.Add(key);
        _values[key] = value;
    }

    /// <summary>Writes every key to the file; false (and an error logged) when the disk refused it.</summary>
    public bool Save()
    {
        try
        {
            string? dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (_pendingAside != null && File.Exists(_pendingAside))
            {
                // The unreadable file must be kept before its name is reused.
                AtomicFile.MoveAside(_pendingAside, DateTime.UtcNow);
            }
            _pendingAside = null;
            AtomicFile.WriteAllBytes(FilePath, Serialize());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be written to '{FilePath}': {e.Message}");
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            foreach (var key in _order)
            {
                w.WritePropertyName(key);
                switch (_values[key])
                {
                    case string s: w.WriteStringValue(s); break;
                    case int i: w.WriteNumberValue(i); break;
                    case float f: w.WriteRawValue(FormatFloat(f)); break;
                }
            }
            w.WriteEndObject();
        }
        // Must come after the writer is disposed, because disposing flushes its buffered bytes
        // into the stream.
        return ms.ToArray();
    }

    // A float always carries a decimal point or exponent, so it reads back as a float and not an int.
    private static string FormatFloat(float f)
    {
        // JSON has no NaN or infinity, so these are written as 0.0.
        if (!float.IsFinite(f)) f = 0f;
        string s = f.ToString("R", CultureInfo.InvariantCulture);
        // 5 becomes "5.0", while 1E+20 is already marked by its exponent.
        return s.Contains('.') || s.Contains('E') ? s : s + ".0";
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                object? v = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Number => ReadNumber(p.Value),
                    _ => null,
                };
                // The skipped key does not enter _order, so the next Save leaves it out of the
                // file.
                if (v == null)
                {
                    Log.Warning($"Preference '{p.Name}' has no string or number value and is skipped");
                    continue;
                }
                Set(p.Name, v);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            // Reading may have failed partway, so entries already taken in are dropped to start
            // from an empty store.
            _values.Clear();
            _order.Clear();
            try
            {
                string aside = AtomicFile.MoveAside(FilePath, DateTime.UtcNow);
                Log.Error($"Preferences file '{FilePath}' could not be read ({e.Message}); it was kept as '{aside}' and the preferences start empty");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                // The file still sits under the name Save writes to, so the move is left for Save
                // to repeat.
                _pendingAside = FilePath;
                Log.Error($"Preferences file '{FilePath}' could not be read ({e.Message}) nor moved aside ({moveError.Message}); the preferences start empty");
            }
        }
    }

    private static object ReadNumber(JsonElement e)
    {
        var raw = e.GetRawText();
        bool isFloat = raw.Contains('.') || raw.Contains('e') || raw.Contains('E');
        // 5 loads as an int and 5.0 or 5e0 as a float; a whole number beyond the int range, such
        // as 3000000000, falls through to float.
        if (!isFloat && e.TryGetInt32(out int i)) return i;
        return (float)e.GetDouble();
    }
}
