using System.Numerics;
using System.Xml;
using Binderbound.Engine;
using Binderbound.Engine.Audio;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Storage;
using Binderbound.Engine.UI;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The publisher layer's process-wide runtime values: the build's distribution channel, the flags that
/// make every ad ready and pay at once, the screen state the ads facade consults, and a few time stamps (UTC).
/// </summary>
public sealed class GlobalDate : Component
{
    public enum Channel { VIVO = 0, OPPO = 1, OPPOSD = 2, XiaoMi = 3, HuaWei = 4, MeiZu = 5, Ad4399 = 6, CSJ = 7, XINGTU = 8, Common = 9 }

    public enum GameState { NONE = 0, MENU = 1, PLAY = 2, SHOP = 3, SETTING = 4, POPUP = 5, SUCCESS = 6, FAIL = 7 }

    private sealed class Values
    {
        public Channel gameChannel = Channel.CSJ;
        public bool isCommon;
        public bool isSucai;
        public GameState gameState = GameState.NONE;
        public DateTime OpenLikePanelTime = Clock.UtcNow;
        public DateTime OpenTipsPanelTime = Clock.UtcNow;
        public DateTime startGameTime = Clock.UtcNow;
        public bool ShowUI = true;
        public bool noAd = true;
        public bool startTutorail;
        public float onclickAdTime = 1.5f;
        public int homeSelect = -1;
        public int home_mfzs_num = 5;
        public readonly List<string> unLockVipItem = new();
        public bool unlockItemsRead;
    }

    private static readonly ContextStatic<Values> _values = new(static () => new Values());
    private static Values V => _values.Value;

    public static Channel gameChannel { get => V.gameChannel; set => V.gameChannel = value; }
    public static bool isCommon { get => V.isCommon; set => V.isCommon = value; }
    public static bool isSucai { get => V.isSucai; set => V.isSucai = value; }
    public static GameState gameState { get => V.gameState; set => V.gameState = value; }
    public static DateTime OpenLikePanelTime { get => V.OpenLikePanelTime; set => V.OpenLikePanelTime = value; }
    public static DateTime OpenTipsPanelTime { get => V.OpenTipsPanelTime; set => V.OpenTipsPanelTime = value; }
    public static DateTime startGameTime { get => V.startGameTime; set => V.startGameTime = value; }
    public static bool ShowUI { get => V.ShowUI; set => V.ShowUI = value; }

    /// <summary>Toggled by the debug panel's level skip; the ads themselves do not read it.</summary>
    public static bool noAd { get => V.noAd; set => V.noAd = value; }

    public static bool startTutorail { get => V.startTutorail; set => V.startTutorail = value; }
    public static float onclickAdTime { get => V.onclickAdTime; set => V.onclickAdTime = value; }
    public static int homeSelect { get => V.homeSelect; set => V.homeSelect = value; }
    public static int home_mfzs_num { get => V.home_mfzs_num; set => V.home_mfzs_num = value; }

    /// <summary>Derives the channel from the SDK's channel text; unknown texts are the default channel.</summary>
    public static void SetGameChannel(string channel)
    {
        channel ??= "";
        if (channel.Contains("vivo", StringComparison.Ordinal))
        {
            gameChannel = Channel.VIVO;
            Log.Error("渠道标识 包含vivo");
            return;
        }
        if (channel.Contains("oppo", StringComparison.Ordinal))
        {
            gameChannel = Channel.OPPO;
            Log.Error("渠道标识 包含oppo");
            return;
        }
        switch (channel)
        {
            case "ad4399": gameChannel = Channel.Ad4399; break;
            case "huawei" or "huaweisd": gameChannel = Channel.HuaWei; break;
            case "xiaomi" or "xiaomily" or "xiaomimj": gameChannel = Channel.XiaoMi; break;
            case "meizu": gameChannel = Channel.MeiZu; break;
            case "xingtu": gameChannel = Channel.XINGTU; break;
            case "common":
                gameChannel = Channel.Common;
                isCommon = true;
                break;
            default: gameChannel = Channel.CSJ; break;
        }
    }

    public static bool IsOPPOChannel() => gameChannel == Channel.OPPO;

    public static IReadOnlyList<string> unLockVipItem => V.unLockVipItem;

    // ---- stored values ----

    public static int Level
    {
        get => PreferenceStore.Shared.GetInt("Level", 0);
        set
        {
            PreferenceStore.Shared.SetInt("Level", value);
            PreferenceStore.Shared.Save();
        }
    }

    public static int ArenaLevel
    {
        get => PreferenceStore.Shared.GetInt("ArenaLevel", 0);
        set
        {
            PreferenceStore.Shared.SetInt("ArenaLevel", value);
            PreferenceStore.Shared.Save();
        }
    }

    /// <summary>Reads the stored unlocked items, the first time only.</summary>
    public static void InitUnlockVipItem()
    {
        var v = V;
        if (v.unlockItemsRead) return;
        v.unlockItemsRead = true;
        foreach (var piece in PreferenceStore.Shared.GetString("unLockVipItem", "").Split(','))
        {
            if (piece.Length == 0) continue;
            v.unLockVipItem.Add(piece);
            Log.Info("value:" + piece);
        }
    }

    public static bool IsUnLock(string id) => V.unLockVipItem.Contains(id);

    /// <summary>Adds an item and stores the list as "id,id,"; an item already there changes nothing.</summary>
    public static void UnLockVipItem(string id)
    {
        var list = V.unLockVipItem;
        if (list.Contains(id)) return;
        list.Add(id);
        var sb = new System.Text.StringBuilder();
        foreach (var item in list) sb.Append(item).Append(',');
        PreferenceStore.Shared.SetString("unLockVipItem", sb.ToString());
        PreferenceStore.Shared.Save();
    }

    // ---- configuration file ----

    /// <summary>A value under "root" of "CustomConfig.xml"; empty when the file, the key or a readable document is missing.</summary>
    public static string getCustomConfigXmlByKey(string key) =>
        ConfigXml.RootChildText(CoreManager.Instance.getAssetsFileData("CustomConfig.xml"), "CustomConfig.xml", key);

    // ---- pointer tests ----

    /// <summary>On the desktop, while the primary button is held: whether the pointer is over the UI.</summary>
    public static bool isMousePositionOverUI()
    {
        if (!Input.GetMouseButton(0)) return false;
        var p = Input.mousePosition;
        return IsPointerOverGameObject(p.X, p.Y);
    }

    public static bool IsPointerOverGameObject(float x, float y)
    {
        if (!EngineContext.HasCurrent)
        {
            Log.Error("null EventSystem");
            return false;
        }
        return EventSystem.RaycastAt(new Vector2(x, y)) != null;
    }

    /// <summary>Whether the pointer, seen through the camera tagged "UICamera", lies inside a 2D collider.</summary>
    public static bool isMousePositionOver2DCollider()
    {
        Camera? cam = null;
        foreach (var c in EngineObject.FindObjectsOfType<Camera>())
            if (c.sceneObject.tag == "UICamera") { cam = c; break; }
        if (cam == null) return false;
        var m = Input.mousePosition;
        var world = cam.ScreenToWorldPoint(new Vector3(m.X, m.Y, 10f));
        foreach (var col in EngineObject.FindObjectsOfType<Collider2D>())
        {
            if (!col.isActiveAndEnabled) continue;
            var local = col.transform.InverseTransformPoint(world);
            var d = new Vector2(local.X, local.Y) - col.offset;
            switch (col)
            {
                case BoxCollider2D box when MathF.Abs(d.X) <= box.size.X * 0.5f && MathF.Abs(d.Y) <= box.size.Y * 0.5f: return true;
                case CircleCollider2D circle when d.Length() <= circle.radius: return true;
            }
        }
        return false;
    }

    /// <summary>The game's sound at full volume.</summary>
    public static void Sound() => AudioListener.volume = 1f;
}

/// <summary>Reads the publisher's small XML files: elements by name, no document types, no external entities.</summary>
internal static class ConfigXml
{
    public static XmlDocument? Parse(string text, string fileName)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            var doc = new XmlDocument { XmlResolver = null };
            doc.Load(reader);
            return doc;
        }
        catch (XmlException e)
        {
            Log.Error($"{fileName} could not be read ({e.Message}); its values are empty");
            return null;
        }
    }

    public static XmlElement? Child(XmlNode? parent, string name)
    {
        if (parent == null) return null;
        foreach (XmlNode n in parent.ChildNodes)
            if (n is XmlElement e && e.Name == name) return e;
        return null;
    }

    public static string RootChildText(string text, string fileName, string key) =>
        Child(Child(Parse(text, fileName), "root"), key)?.InnerText ?? "";
}

/// <summary>Shows one of two objects: the "on" one in the builds that show every ad, else by the server switch "vlogo".</summary>
public sealed class ADIconShow : Component
{
    public SceneObject? switchOn;
    public SceneObject? switchOff;

    protected override void OnEnable()
    {
        bool shown = GlobalDate.isCommon || GlobalDate.isSucai || CoreManager.Instance.GetCustomSwitch("vlogo") == "0";
        switchOn?.SetActive(shown);
        switchOff?.SetActive(!shown);
    }
}

/// <summary>Fades its panel out (to 0.01) while the runtime flag hides the UI.</summary>
public sealed class ShowOrHideUI : Component
{
    public CanvasGroup? canvasGroup;

    protected override void OnEnable()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup != null) canvasGroup.alpha = GlobalDate.ShowUI ? 1f : 0.01f;
    }
}

/// <summary>Reports the home screen when its object goes.</summary>
public sealed class DestroyScript : Component
{
    protected override void OnDestroy() => NativeAdManger.Instance?.ShowgameMenu();
}
