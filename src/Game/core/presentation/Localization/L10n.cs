using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;

namespace Binderbound;

/// <summary>
/// The few localized strings that code in several screens shares, and the builders of argument
/// values. The fields are plain references: every user turns one into its own localized string,
/// so the arguments one screen fills never show up in another.
/// </summary>
public sealed class L10n : DataAsset
{
    public const string ResourcePath = "ScriptableData/L10n";

    private static readonly ContextStatic<L10n?> _instance = new();

    public LocalizedStringRef gameLevelSubtitle;
    public LocalizedStringRef rewardFormatter;
    public LocalizedStringRef equip;
    public LocalizedStringRef unEquip;
    public LocalizedStringRef permanentTier;
    public LocalizedStringRef temporaryTier;
    public LocalizedStringRef tournamentBattleAbilitiesTutorial;

    /// <summary>The single instance, taken from the content on first use.</summary>
    public static L10n S
    {
        get
        {
            if (_instance.Value != null) return _instance.Value;
            var found = GameContent.Registry.Load<L10n>(ResourcePath);
            if (found == null) Log.Error($"Data asset '{ResourcePath}' not found; shared texts stay empty.");
            return _instance.Value = found ?? new L10n();
        }
        internal set => _instance.Value = value;
    }

    public static StringVariable String(string value) => new(value);
    public static IntVariable Int(int value) => new(value);
    public static FloatVariable Float(float value) => new(value);
}
