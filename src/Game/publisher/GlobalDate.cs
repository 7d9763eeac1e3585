using Binderbound.Engine;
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
}
