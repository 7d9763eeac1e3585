using System.Text.Json;
using System.Text.Json.Nodes;
using Binderbound.Engine;
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>
/// How the desktop stand-in SDK answers: the shipped defaults in content/Publisher/StandInSdk.json,
/// overridden member by member by StandInSdk.json in the user data folder.
/// </summary>
public sealed class StandInSdkConfig
{
    public const string FileName = "StandInSdk.json";
    public const string ContentPath = "Publisher/StandInSdk.json";

    /// <summary>The distribution channel text; one that names no special channel forces nothing.</summary>
    public string channel = "csj";
    public bool networkAvailable = true;
    public bool videoReady = true;
    public bool interstitialReady = true;
    public bool bannerReady = true;
    public bool nativeReady = true;

    /// <summary>How long a rewarded video plays before it pays.</summary>
    public float videoSeconds = 15f;

    /// <summary>What a video watched to its end answers: "Success", "Failed" or "NotReady".</summary>
    public string videoResult = "Success";

    /// <summary>
    /// When a finished video's answer comes: "onTime", "late" (after <see cref="videoLateSeconds"/> of
    /// real time), "never", or "malformed" (an unreadable message).
    /// </summary>
    public string videoAnswer = "onTime";
    public float videoLateSeconds = 150f;

    /// <summary>Whether a finished video is marked as a replay.</summary>
    public bool videoPlayAgain;

    public float interstitialSeconds = 3f;

    /// <summary>Videos and interstitials answer on the next frame without an overlay (tests).</summary>
    public bool answerAtOnce;

    /// <summary>The answer to a server configuration request: "0" is success, "never" sends none.</summary>
    public string gameConfigResult = "0";

    /// <summary>The lowest level at which the SDK lets an interstitial open.</summary>
    public int interstitialFromLevel;

    public Dictionary<string, string> serverConfig = new() { ["cp"] = "60", ["hp"] = "0" };
    public Dictionary<string, string> switches = new();
    public Dictionary<string, string> localConfig = new();

    /// <summary>Packed files by name that answer before the content folder's files ("GameConfig.xml").</summary>
    public Dictionary<string, string> assetFiles = new();

    /// <summary>The launch options text the SDK hands over.</summary>
    public string launchOption = "";

    /// <summary>Ad kind by placement ("video", "interstitial", "banner", "native") where the naming rule does not fit.</summary>
    public Dictionary<string, string> placementKinds = new();

    public string appId = "standin";
    public string lsn = "standin-user";
    public string buyUserId = "default";

    /// <summary>Whether the SDK has its own exit dialog; without one the game shows its exit panel.</summary>
    public bool supportExit;
    public bool moreGames;

    internal static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
    };

    public StandInSdkConfig Clone() => JsonSerializer.Deserialize<StandInSdkConfig>(JsonSerializer.Serialize(this, Json), Json)!;

    /// <summary>The content defaults, then the user's overrides; a broken file is reported and skipped.</summary>
    public static StandInSdkConfig Load(string? userFolder)
    {
        var merged = new JsonObject();
        string? contentFile = ContentFiles.Find(ContentPath);
        if (contentFile == null) Log.Warning($"Stand-in SDK defaults '{ContentPath}' not found in content; using built-in defaults");
        else Overlay(merged, contentFile);
        if (!string.IsNullOrEmpty(userFolder))
        {
            string userFile = Path.Combine(userFolder, FileName);
            if (File.Exists(userFile)) Overlay(merged, userFile);
        }
        try
        {
            return merged.Deserialize<StandInSdkConfig>(Json) ?? new StandInSdkConfig();
        }
        catch (JsonException e)
        {
            Log.Error($"Stand-in SDK configuration has a value of the wrong kind ({e.Message}); using built-in defaults");
            return new StandInSdkConfig();
        }
    }

    private static void Overlay(JsonObject target, string file)
    {
        try
        {
            if (JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions
                {
                    CommentHandling = JsonCommentHandling.Skip,
                    AllowTrailingCommas = true,
                }) is not JsonObject obj)
            {
                Log.Error($"Stand-in SDK configuration '{file}' is not a JSON object; ignored");
                return;
            }
            foreach (var (key, value) in obj.ToArray())
            {
                obj.Remove(key);
                target[key] = value;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Stand-in SDK configuration '{file}' could not be read ({e.Message}); ignored");
        }
    }
}

/// <summary>Files of the content folder, found where the rest of the content is.</summary>
internal static class ContentFiles
{
    public static string? Find(string relativePath)
    {
        string? root = ContentPaths.Root;
        if (root == null) return null;
        string candidate = Path.Combine(root, relativePath);
        return File.Exists(candidate) ? candidate : null;
    }
}
