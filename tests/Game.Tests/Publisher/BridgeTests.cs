/*
 * Checks the layer between the game and the publisher SDK by building a PublisherRig with chosen
 * answers, calling a manager and comparing what the callbacks, stored values or log entries show.
 * Replies that the SDK would send later are played in by SdkMessenger.SendMessage, which names the
 * receiving object and method and passes one text whose parts are split by '#'. The managers and
 * GlobalDate are reached through statics, so each rig has to exist before they are used.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Storage;

namespace Binderbound.Game.Tests.Publisher;

/// <summary>The runtime flags, the core bridge's messages and the records, as the SDK would answer them.</summary>
[Collection("Game")]
public sealed class BridgeTests
{
    [Fact]
    public void Unlocked_items_are_stored_once_each_and_read_back()
    {
        using var rig = new PublisherRig();
        GlobalDate.UnLockVipItem("skin1");
        GlobalDate.UnLockVipItem("skin2");
        GlobalDate.UnLockVipItem("skin1");
        // Each name is followed by a comma, the last one too. The second "skin1" leaves the text
        // unchanged, so repeated unlocks do not make it grow.
        Assert.Equal("skin1,skin2,", PreferenceStore.Shared.GetString("unLockVipItem"));
        GlobalDate.Level = 7;
        Assert.Equal(7, GlobalDate.Level);
        Assert.True(GlobalDate.IsUnLock("skin2"));
        Assert.False(GlobalDate.IsUnLock("skin3"));
    }

    // CustomConfig.xml text, key → value; broken files are logged.
    [Theory]
    [InlineData("", "a", "", false)]
    [InlineData("<root><a>1</a><b>2</b></root>", "b", "2", false)]
    [InlineData("<root><a>1</a></root>", "z", "", false)]
    [InlineData("<root><a>1</a>", "a", "", true)]
    [InlineData("<!DOCTYPE root [<!ENTITY x \"boom\">]><root><a>&x;</a></root>", "a", "", true)]
    public void Custom_configuration_values_come_from_root_children(string xml, string key, string value, bool logged)
    {
        using var rig = new PublisherRig(c => c.assetFiles["CustomConfig.xml"] = xml);
        Assert.Equal(value, GlobalDate.getCustomConfigXmlByKey(key));
        // An empty file and a missing key both give "" without a log entry. The unclosed root and
        // the document with a DOCTYPE also give "", but log an error; the entity's text "boom"
        // must never come out as a value.
        Assert.Equal(logged, rig.Host.Context.LogEntries.Exists(e => e.Level == LogLevel.Error && e.Message.StartsWith("CustomConfig.xml could not be read", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("csj", "appid", "x1")]
    [InlineData("vivo", "appid", "")]
    public void Game_configuration_is_read_under_the_channel(string channel, string key, string value)
    {
        using var rig = new PublisherRig(c =>
        {
            c.channel = channel;
            c.assetFiles["GameConfig.xml"] = "<root><csj><appid>x1</appid></csj></root>";
        });
        // The lookup goes through the element named after the channel: csj finds x1, while vivo
        // has no element in the file and gets "" instead of another channel's value.
        Assert.Equal(value, CoreManager.Instance.getGameConfigXmlByKey(key));
    }

    [Theory]
    [InlineData(false, "1", false)]
    [InlineData(false, "0", true)]
    [InlineData(true, "1", true)]
    public void The_ad_icon_follows_the_build_or_the_vlogo_switch(bool common, string vlogo, bool on)
    {
        using var rig = new PublisherRig(c => { c.switches["vlogo"] = vlogo; c.channel = common ? "common" : "csj"; });
        // The flag for the common build is derived from the channel text here, so this has to run
        // before the icon is created and stepped. With "common" the icon is on even though vlogo
        // is "1"; on csj, "1" turns it off and "0" turns it on.
        GlobalDate.SetGameChannel(CoreManager.Instance.GetChannel());
        SceneObject onObj, offObj;
        using (BuildScope.Begin())
        {
            var holder = new SceneObject("Icon");
            onObj = new SceneObject("On", holder.transform);
            offObj = new SceneObject("Off", holder.transform);
            var icon = holder.AddComponent<ADIconShow>();
            icon.switchOn = onObj;
            icon.switchOff = offObj;
        }
        rig.Host.StepFrames(1);
        // The two objects are compared as a pair because exactly one of them may be active.
        Assert.Equal((on, !on), (onObj.activeSelf, offObj.activeSelf));
    }

    // message → what the oldest waiter of its action hears
    [Theory]
    [InlineData("close", "close#0", false, "0")]
    [InlineData("close", "close#1", true, "1")]
    [InlineData("queryPopList", "queryPopList#x", false, "x")]
    [InlineData("queryPopList", "queryPopList#{}", true, "{}")]
    public void Question_answers_go_to_the_oldest_waiter_of_their_action(string action, string message, bool ok, string info)
    {
        // How the text after '#' becomes the success flag depends on the action. For close, "1" is
        // true and "0" is false; for queryPopList, "{}" is true and "x" is false. The text itself
        // is passed on unchanged in both cases.
        using var rig = new PublisherRig();
        var core = CoreManager.Instance;
        var heard = new List<(bool, string)>();
        // Two callers wait for the same action here. The second would add an entry with the flag
        // reversed and the text "second", so a single entry in the list proves that one message
        // serves the oldest caller alone.
        if (action == "close") { core.openQuestionH5("w", (a, b) => heard.Add((a, b))); core.openQuestionH5("w", (a, b) => heard.Add((!a, "second"))); }
        else core.getQuestionWinConfig((a, b) => heard.Add((a, b)));
        SdkMessenger.SendMessage("CoreManager", "GetQuestionDataCallBack", message);
        Assert.Equal(new[] { (ok, info) }, heard);
    }

    [Theory]
    [InlineData("login#false#{}", false, "{}")]
    [InlineData("login#true", true, "")]
    public void Game_system_reports_answer_by_action_word(string message, bool ok, string json)
    {
        using var rig = new PublisherRig();
        var heard = new List<(bool, string)>();
        CoreManager.Instance.gameSystemQuery("id", (a, b) => heard.Add((a, b)));
        // The message holds an action, a flag and an optional JSON part. "login#true" has no third
        // part, and the callback then gets "" and not null.
        SdkMessenger.SendMessage("CoreManager", "ReportUserDataCallBack", message);
        SdkMessenger.SendMessage("CoreManager", "ReportUserDataCallBack", message); // nobody waits any more
        Assert.Equal(new[] { (ok, json) }, heard);
    }

    [Theory]
    [InlineData("{\"a\":\"1\",\"b\":\"2\"}", "a=1,b=2")]
    [InlineData("{}", "")]
    public void Launch_options_become_a_map(string text, string expected)
    {
        using var rig = new PublisherRig(c => c.launchOption = text);
        var map = CoreManager.Instance.GetLaunchOption();
        Assert.Equal(expected, string.Join(",", map.Select(kv => kv.Key + "=" + kv.Value)));
    }

    [Fact]
    public void Push_bodies_travel_with_escaped_quotes_and_one_subscription_waits_at_a_time()
    {
        using var rig = new PublisherRig();
        var body = new PushBody { msg = new Msg { title = "Hi" } };
        // Fields left unset are written as empty strings and the missing extra as {}, so the
        // receiver finds each key. Escaped then puts a backslash before each quote of the finished
        // JSON.
        Assert.Equal("{\\\"msg\\\":{\\\"title\\\":\\\"Hi\\\",\\\"subtitle\\\":\\\"\\\",\\\"body\\\":\\\"\\\",\\\"img\\\":\\\"\\\"},\\\"extra\\\":{}}",
            CoreManager.Escaped(SdkJson.Write(body)));
        var heard = new List<(int, string)>();
        CoreManager.Instance.PushSubscribe(3, body, new PushPolicy(), (c, m) => heard.Add((c, m)));
        // The first subscription has no answer yet, so this one is refused with a log entry and
        // its callback is dropped. If it were kept, the list would hold a second entry after the
        // answer.
        CoreManager.Instance.PushSubscribe(4, body, new PushPolicy(), (c, m) => heard.Add((-c, m)));
        Assert.Contains(rig.Host.Context.LogEntries, e => e.Message.StartsWith("PushSubscribe refused", StringComparison.Ordinal));
        // "x" is not a number, so this reply reaches nobody and must not use up the waiting
        // callback; the well-formed reply after it still finds its caller.
        SdkMessenger.SendMessage("CoreManager", "PushCallBack", "subscribe#x#bad");
        SdkMessenger.SendMessage("CoreManager", "PushCallBack", "subscribe#0#done");
        Assert.Equal(new[] { (0, "done") }, heard);
        // The log may say that a push was refused, but the text of the push must not appear in it.
        Assert.DoesNotContain(rig.Host.Context.LogEntries, e => e.Message.Contains("Hi"));
    }

    [Fact]
    public void Update_offers_need_a_flag_a_version_and_an_address()
    {
        // Flag and version are set here, so the empty address alone is what rules the update out.
        Assert.False(new UpdateInfo { flag = "1", version = "2", downurl = "" }.CanUpdate());
        var optional = new UpdateInfo { flag = "2", version = "2", downurl = "u" };
        Assert.True(optional.CanUpdate());
        Assert.Equal(UpdateInfo.UpdateFlags.Optional, optional.UpdateFlag());
        // Flag "0" means nothing is offered, so GetVersion gives "" although a version "9" is
        // stored.
        Assert.Equal("", new UpdateInfo { flag = "0", version = "9" }.GetVersion());
        Assert.False(new Permission().Granted);
        Assert.Equal("", new SocialUserInfo().GetValueByKey("openid"));
    }

    [Theory]
    [InlineData("1", new[] { "https://host/" })]
    [InlineData("3", new[] { "https://host/", "3" })]
    public void The_game_system_address_ends_with_a_slash_and_gets_the_version_only_above_2(string version, string[] args)
    {
        var core = new RecordingCore();
        using var rig = new PublisherRig();
        // The recorder replaces the interface after the rig is built, so what it holds comes from
        // the call below and not from start-up.
        CoreManager.Instance.mInterface = core;
        // The missing slash is appended to the address. Version "1" sends the address alone, while
        // "3" adds the version as a second argument.
        CoreManager.Instance.setGameSystemUrl("https://host", version);
        Assert.Equal("setGameSystemUrl", core.Method);
        Assert.Equal(args, core.Args);
    }

    [Fact]
    public void Attribute_json_escapes_what_would_break_it()
    {
        Assert.Equal("{}", TjManager.AttributeJson(new Dictionary<string, string>()));
        Assert.Equal("{\"a\":\"1\"}", TjManager.AttributeJson(new Dictionary<string, string> { ["a"] = "1" }));
        // The value tries to close its own string and start a second property. Joined without
        // escaping, the text would parse with an extra "admin" key; escaped, it parses back to one
        // property with the same value.
        string json = TjManager.AttributeJson(new Dictionary<string, string> { ["k"] = "x\",\"admin\":\"1" });
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        Assert.Equal("x\",\"admin\":\"1", doc.RootElement.GetProperty("k").GetString());
        Assert.False(doc.RootElement.TryGetProperty("admin", out _));
    }

    /// <summary>
    /// Some channels arrive with a suffix, such as "vivoml" or "opposd", and still map to their
    /// channel. For xiaomi a longer text does not match: "xiaomi2" falls back to CSJ, as does the
    /// empty text. Only "common" sets isCommon here.
    /// </summary>
    [Theory]
    [InlineData("vivoml", GlobalDate.Channel.VIVO, false)]
    [InlineData("opposd", GlobalDate.Channel.OPPO, false)]
    [InlineData("xiaomi", GlobalDate.Channel.XiaoMi, false)]
    [InlineData("xiaomi2", GlobalDate.Channel.CSJ, false)]
    [InlineData("huaweisd", GlobalDate.Channel.HuaWei, false)]
    [InlineData("common", GlobalDate.Channel.Common, true)]
    [InlineData("", GlobalDate.Channel.CSJ, false)]
    public void The_channel_comes_from_the_sdks_text(string text, GlobalDate.Channel channel, bool common)
    {
        using var rig = new PublisherRig();
        GlobalDate.SetGameChannel(text);
        Assert.Equal((channel, common), (GlobalDate.gameChannel, GlobalDate.isCommon));
    }

    [Fact]
    public void A_position_that_is_not_ready_keeps_the_sound_and_closing_cancels_its_wait()
    {
        using var rig = new PublisherRig(c => { c.videoReady = false; c.nativeReady = false; });
        ADResult? heard = null;
        ADManager.Instance.OpenAd("shop_mfzs", (r, _) => heard = r);
        // The callback has already run when OpenAd returns, without a step of the host. The volume
        // stays at 1 because no video started that would need silence.
        Assert.Equal(ADResult.NotReady, heard);
        Assert.Equal(1f, Binderbound.Engine.Audio.AudioListener.volume);
        // The native ad is not ready, so a wait is stored in ysEnumDics under the position's name.
        // CloseAd has to remove it: after that the ad becomes ready and two seconds pass, and a
        // wait left running would show the ad over a screen already closed.
        ADManager.Instance.OpenYsAdWhenReady(PublisherPrefabs.NativeArea, "load_msg");
        Assert.True(ADManager.Instance.ysEnumDics.ContainsKey("load_msg"));
        ADManager.Instance.CloseAd("load_msg");
        Assert.False(ADManager.Instance.ysEnumDics.ContainsKey("load_msg"));
        rig.Sdk.Config.nativeReady = true;
        rig.Host.StepSeconds(2f);
        Assert.DoesNotContain("load_msg", rig.Sdk.ShownPositions);
    }

    [Fact]
    public void One_configuration_answer_tells_every_waiter_once()
    {
        // With "never" the SDK gives no answer by itself, so both callers are still waiting when
        // the test sends one.
        using var rig = new PublisherRig(c => c.gameConfigResult = "never");
        int facade = 0, envelope = 0;
        // A success adds 1 and a failure adds 100, so the totals show both how often and with what
        // result each caller was told. The "0" reply gives (1, 1); had the later "1" reply reached
        // anyone, a total would be 101.
        CoreManager.Instance.InitGameConfig(1, ok => facade += ok ? 1 : 100);
        CoreManager.Instance.InitGameConfig(2, ok => envelope += ok ? 1 : 100);
        SdkMessenger.SendMessage("CoreManager", "GetGameConfigCallBack", "0");
        SdkMessenger.SendMessage("CoreManager", "GetGameConfigCallBack", "1");
        Assert.Equal((1, 1), (facade, envelope));
    }

    [Fact]
    public void Level_statistics_report_each_level_once()
    {
        var game = new FakeGameRecords();
        using var rig = new PublisherRig(game: game);
        var ads = rig.Ads;
        ads.LevelEnterStat(3);
        ads.LevelEnterStat(3);
        // Entering level 2 after level 3 sends no event, nor does entering level 3 again; one
        // startLevel entry is left from three calls.
        ads.LevelEnterStat(2);
        ads.LevelSueccessStat(3);
        ads.LevelFailStat(3); // finishing stored it as failed too
        ads.LevelFailStat(4);
        var sent = rig.Statistics().ConvertAll(e => e.Event + ":" + e.Attributes[0].Value);
        Assert.Equal(new[] { "startLevel:3", "finishLevel:3", "failLevel:4" }, sent.FindAll(e => e.Contains("Level")));
        // Level 4 was only failed, so it has a report of its own but does not count as completed.
        Assert.True(ads.LevelIsCompLetion(3));
        Assert.False(ads.LevelIsCompLetion(4));
    }

    /// <summary>
    /// Replaces the platform call with a record of the last method name and its arguments as text.
    /// A null argument is kept as "", so the count of arguments stays right, and the caller gets
    /// null back.
    /// </summary>
    private sealed class RecordingCore : CoreBase
    {
        public string Method = "";
        public string[] Args = [];
        public override object? Call(string javaMethod, params object?[] args)
        {
            Method = javaMethod;
            Args = args.Select(a => a?.ToString() ?? "").ToArray();
            return null;
        }
    }
}
