using System.Text.Json;
using Binderbound.Engine;
using Binderbound.Engine.Localization;

namespace Binderbound;

/// <summary>
/// The few localized strings that code in several screens shares, and the builders of argument
/// values. Each user that fills arguments takes its own copy of a field (the text component does),
/// because the fields themselves are shared.
/// </summary>
public sealed class L10n
{
    public const string ResourcePath = "ScriptableData/L10n";

    private static readonly ContextStatic<L10n?> _instance = new();

    public LocalizedString gameLevelSubtitle = new();
    public LocalizedString rewardFormatter = new();
    public LocalizedString equip = new();
    public LocalizedString unEquip = new();
    public LocalizedString permanentTier = new();
    public LocalizedString temporaryTier = new();
    public LocalizedString tournamentBattleAbilitiesTutorial = new();

    /// <summary>The single instance, loaded from its data asset on first use.</summary>
    public static L10n S
    {
        get => _instance.Value ??= Load();
        internal set => _instance.Value = value;
    }

    public static StringVariable String(string value) => new(value);
    public static IntVariable Int(int value) => new(value);
    public static FloatVariable Float(float value) => new(value);

    // The data-asset registry will own this load; until then the asset file is read here directly.
    private static L10n Load()
    {
        var result = new L10n();
        var root = LocalizationContent.FindContentRoot();
        string? path = root == null ? null : Path.Combine(root, ResourcePath + ".json");
        if (path == null || !File.Exists(path))
        {
            Log.Error($"Data asset '{ResourcePath}' not found; shared texts stay empty.");
            return result;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var r = doc.RootElement;
            result.gameLevelSubtitle = Read(r, nameof(gameLevelSubtitle), path);
            result.rewardFormatter = Read(r, nameof(rewardFormatter), path);
            result.equip = Read(r, nameof(equip), path);
            result.unEquip = Read(r, nameof(unEquip), path);
            result.permanentTier = Read(r, nameof(permanentTier), path);
            result.temporaryTier = Read(r, nameof(temporaryTier), path);
            result.tournamentBattleAbilitiesTutorial = Read(r, nameof(tournamentBattleAbilitiesTutorial), path);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Data asset '{path}' could not be read: {e.Message}");
        }
        return result;
    }

    private static LocalizedString Read(JsonElement root, string field, string path)
    {
        if (root.TryGetProperty(field, out var e) && e.ValueKind == JsonValueKind.Object
            && e.TryGetProperty("table", out var t) && t.ValueKind == JsonValueKind.String
            && e.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String)
            return new LocalizedString(t.GetString()!, k.GetString()!);
        Log.Error($"Data asset '{path}': field '{field}' is not a localized string reference.");
        return new LocalizedString();
    }
}
