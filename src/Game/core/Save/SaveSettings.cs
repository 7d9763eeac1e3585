using System.Text.Json;
using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// The save password is configuration, not code: it is read once at start from the game's settings file
/// in content/ (member "savePassword") and can be overridden by an environment variable. The built-in
/// value is only the fallback that keeps existing files readable when neither is given.
/// </summary>
public static class SaveSettings
{
    public const string EnvironmentVariable = "BINDERBOUND_SAVE_PASSWORD";
    public const string ConfigFile = "Config/SaveSettings.json";
    public const string PasswordMember = "savePassword";
    internal const string DefaultPassword = "Rk5mQ!w8Lp&3Xd7";

    /// <summary>Finds the password; never logs it.</summary>
    public static string ResolvePassword(string? contentRoot = null)
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(env)) return env;
        contentRoot ??= Binderbound.Engine.Assets.ContentPaths.Root;
        if (contentRoot != null)
        {
            string path = Path.Combine(contentRoot, ConfigFile);
            if (File.Exists(path))
            {
                try
                {
                    using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
                    if (doc.RootElement.ValueKind == JsonValueKind.Object
                        && doc.RootElement.TryGetProperty(PasswordMember, out var p)
                        && p.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(p.GetString()))
                        return p.GetString()!;
                    Log.Warning($"'{path}' has no \"{PasswordMember}\"; the save files use the default password");
                }
                catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
                {
                    Log.Error($"'{path}' could not be read ({e.Message}); the save files use the default password");
                }
            }
        }
        return DefaultPassword;
    }
}
