/*
 * Turns the JSON exchanged with the SDK into plain records and back. SdkJson.Parse builds a record
 * from an answer's text and SdkJson.Write does the reverse, both with the same options, so the
 * names agree in both directions. The field initialisers matter: Parse falls back to a new record
 * for blank or unreadable text, and a key absent from the text leaves its field as initialised, so
 * callers then work with those defaults. UpdateInfo and Permission therefore start out meaning "no
 * update" and "not granted".
 */
using System.Text.Json;

namespace Binderbound;

// The records the SDK and the game exchange as JSON; the field names are the SDK's keys, as it spells them.

internal static class SdkJson
{
    /// <summary>
    /// System.Text.Json skips public fields unless told to include them, so reading and writing
    /// these field-only records depends on IncludeFields in these options.
    /// </summary>
    public static readonly JsonSerializerOptions Options = ADParam.Json;

    /// <summary>A record from the SDK's text; a blank text gives the record's defaults, an unreadable one too, logged.</summary>
    public static T Parse<T>(string? text, string what) where T : new()
    {
        if (string.IsNullOrWhiteSpace(text)) return new T();
        try
        {
            // The JSON literal null deserializes to null without an exception; the fallback keeps
            // the result a usable record in that case too.
            return JsonSerializer.Deserialize<T>(text, Options) ?? new T();
        }
        catch (JsonException e)
        {
            // Logs the length of the text and not the text itself, since an answer may hold
            // account data.
            Engine.Log.Error($"{what}: the SDK's answer is not readable ({e.Message}, {text.Length} characters); empty values serve");
            return new T();
        }
    }

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);
}

public sealed class GameConfig
{
    public string quenda_ad_flag = "";
    public string config = "";
    public string cash = "";
    public string late_config = "";
    public string level_config = "";
}

public sealed class PushListItem
{
    public string gameIntroduce = "";
    public string pushAppID = "";
    public string extraData = "";
    public string openPath = "";
    public string icon = "";
    public string gameStar = "";
    public string plist = "";
    public string gameName = "";
    public string param = "";
    public string pushImage = "";
    public string extra = "";
    public string id = "";
    public string open = "";
    public string placement = "";
}

/// <summary>
/// The lists start empty, so a list whose key the JSON lacks can be looped over without a null
/// check.
/// </summary>
public sealed class PushConfig
{
    public GameConfig gameConfig = new();
    public List<PushListItem> splashList = new();
    public List<PushListItem> moregameList = new();
    public List<PushListItem> plaquetimesList = new();
    public List<PushListItem> fungameList = new();
    public List<PushListItem> moregroupList = new();
    public List<PushListItem> hotgameList = new();
    public string projectStatus = "";
    public string plaqueRate = "";
    public List<PushListItem> bannerList = new();
    public List<PushListItem> plaqueList = new();
    public List<PushListItem> iconList = new();
    public List<PushListItem> topList = new();
    public List<PushListItem> grouppageList = new();
    public List<PushListItem> bottomList = new();
    public List<PushListItem> videoList = new();
    public string projectVer = "";
}

/// <summary>The app update offer.</summary>
public sealed class UpdateInfo
{
    public enum UpdateFlags { None = 0, Force = 1, Optional = 2 }

    public string server = "";
    public string progressType = "";
    public string flag = "";
    public string downurl = "";
    public string domain = "";
    public string resultCode = "";
    public string notifyIcon = "";
    public string version = "";
    public string tips = "";

    /// <summary>
    /// Exact text match: "1" gives Force, "2" gives Optional, and anything else, such as "" or "3",
    /// gives None.
    /// </summary>
    public UpdateFlags UpdateFlag() => flag switch { "1" => UpdateFlags.Force, "2" => UpdateFlags.Optional, _ => UpdateFlags.None };

    /// <summary>
    /// Needs a recognised flag as well as a version and an address; a record made from a blank
    /// answer fails on the flag already.
    /// </summary>
    public bool CanUpdate() => UpdateFlag() != UpdateFlags.None && !string.IsNullOrWhiteSpace(version) && !string.IsNullOrWhiteSpace(downurl);

    /// <summary>
    /// The address and version are shown only while the flag names an update. With flag "0" this
    /// returns "" even if downurl is filled, whereas reading the field directly still gives the
    /// stored text.
    /// </summary>
    public string GetDownurl() => UpdateFlag() == UpdateFlags.None ? "" : downurl;
    public string GetVersion() => UpdateFlag() == UpdateFlags.None ? "" : version;
    public string GetServer() => server;
    public string GetProgressType() => progressType;
    public string GetDomain() => domain;
    public string GetResultCode() => resultCode;
    public string GetNotifyIcon() => notifyIcon;
    public string GetTips() => tips;
    public override string ToString() => SdkJson.Write(this);
}

/// <summary>The answer to a permission request; granted only with status 0.</summary>
public sealed class Permission
{
    public int requestCode;
    /// <summary>
    /// Starts at -1 so that an answer without a status, or one that could not be read, counts as
    /// not granted.
    /// </summary>
    public int status = -1;
    public List<PermissionItem> list = new();

    public bool Granted => status == 0;
}

public sealed class PermissionItem
{
    public string permission = "";
    public int grantResult = -1;
}

public sealed class LocationInfo
{
    public string ip = "";
    public Location location = new();
}

public sealed class Location
{
    public string city = "";
    public string country_code = "";
    public string country_name = "";
    public string latitude = "";
    public string longitude = "";
    public string province = "";
}

/// <summary>The screen's safe area in pixels.</summary>
public sealed class SafeArea
{
    public int left;
    public int top;
    /// <summary>
    /// An edge position like left and top, not a width or margin: CoreManager.SafeAreaCheck
    /// compares an element's right and lower edges directly with right and bottom.
    /// </summary>
    public int right;
    public int bottom;

    public override string ToString() => SdkJson.Write(this);
}

public sealed class GameSystemShareInfo
{
    public string sharePos = "";
    public string shareLoginId = "";
    public string imageUrl = "";
    public string title = "";
    public string imageUrlId = "";
    public string shareGiftInfo = "";

    public override string ToString() => SdkJson.Write(this);
}

/// <summary>The look of the privacy page.</summary>
public sealed class PrivacyConfig
{
    public string company = "";
    public string title = "隐私政策";
    public string headerBgColor = "#1E90FF";
    public bool isShowHeader = true;
}

/// <summary>
/// CoreManager.PushSubscribe writes this to JSON and then escapes that text once more before
/// sending it.
/// </summary>
public sealed class PushBody
{
    public Msg msg = new();
    public Dictionary<string, string> extra = new();
}

public sealed class Msg
{
    public string title = "";
    public string subtitle = "";
    public string body = "";
    public string img = "";
}

public sealed class PushPolicy
{
    public string start_time = "";
}
