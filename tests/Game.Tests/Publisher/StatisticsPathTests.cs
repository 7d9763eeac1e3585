using Binderbound.Engine;

namespace Binderbound.Game.Tests.Publisher;

[Collection("Game")]
public class StatisticsPathTests
{
    [Fact]
    public void MiniGameStartReportsSelfStartOnceThroughTheStatisticsPath()
    {
        // The reported level is levelTotal plus one, so 4 is sent as "5".
        var game = new FakeGameRecords { levelTotal = 4 };
        using var rig = new PublisherRig(game: game);

        SDKEvents.MiniGameStart();

        // Filtering by name first lets other events be recorded without failing the test.
        var started = rig.Statistics().FindAll(e => e.Event == "self_Start");
        var single = Assert.Single(started);
        Assert.Equal(new KeyValuePair<string, string>[] { new("level", "5"), new("start", "1") }, single.Attributes);
        Assert.Contains(rig.Host.Context.LogEntries, e => e.Level == LogLevel.Info && e.Message == "[SDK] MinigameStarted 5");
        Assert.Equal("TjManager", TjManager.Instance.sceneObject.name);
    }

    [Fact]
    public void MiniGameCompletedReportsTheSameLevelAndWholeSeconds()
    {
        var game = new FakeGameRecords { levelTotal = 4 };
        using var rig = new PublisherRig(game: game);

        SDKEvents.MiniGameStart();
        // The seconds are cut, not rounded: 12.9 becomes "12".
        rig.Clock.Advance(TimeSpan.FromSeconds(12.9));
        // Raised between start and finish on purpose. Working the level out again at completion
        // would give 5 + 1 = 6, so the expected "5" shows that the start's level is kept.
        game.levelTotal = 5;
        SDKEvents.MiniGameCompleted();

        var done = Assert.Single(rig.Statistics(), e => e.Event == "self_InGame");
        Assert.Equal(new KeyValuePair<string, string>[] { new("level", "5"), new("time", "12") }, done.Attributes);
        // A normal milestone: logged at info, never as an error.
        Assert.Contains(rig.Host.Context.LogEntries, e => e.Level == LogLevel.Info && e.Message == "[SDK] MinigameCompleted 5 12");
        Assert.DoesNotContain(rig.Host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[SDK]", StringComparison.Ordinal));
    }

    /// <summary>
    /// A start time never set is default(DateTime), which makes the span over 2,000 years, more
    /// than 60 billion seconds. That is far beyond an int, and the result must then be
    /// int.MinValue.
    /// </summary>
    [Fact]
    public void ACompletionBeforeAnyStartReportsTheSmallestInt() =>
        Assert.Equal(int.MinValue, SDKEvents.WholeSeconds(new DateTime(2026, 1, 1) - default(DateTime)));

    [Theory]
    [InlineData(BattleMatchResult.Win, "0")]
    [InlineData(BattleMatchResult.Draw, "1")]
    [InlineData(BattleMatchResult.Lose, "1")]
    public void MatchResultsReportWinsAsZeroAndEverythingElseAsOne(BattleMatchResult result, string expected)
    {
        using var rig = new PublisherRig();
        SDKEvents.TrophyRoadBattleStart(3);
        // The completion takes its name from the data passed in, not from the TrophyRoad start
        // before it. A draw is reported as "1", just like a loss.
        SDKEvents.TournamentBattleCompleted(new TournamentData { name = "Cup" }, 1, result, 42);

        var events = rig.Statistics();
        Assert.Equal(new[] { "self_Battlestart", "self_Battlefinish" }, events.ConvertAll(e => e.Event));
        Assert.Equal(new KeyValuePair<string, string>[] { new("CurrentTournamentName", "TrophyRoad"), new("MatchIndex", "3"), new("start", "1") },
            events[0].Attributes);
        Assert.Equal(new KeyValuePair<string, string>[] { new("CurrentTournamentName", "Cup"), new("MatchIndex", "1"), new("return", expected), new("time", "42") },
            events[1].Attributes);
    }

    [Fact]
    public void BootReportsLoadingAndTheHomeScreenHeadless()
    {
        var game = new FakeGameRecords();
        using var rig = new PublisherRig(game: game);

        rig.Ads.ShowLoadingTj();
        rig.Ads.ShowgameMenu();
        rig.Ads.ShowgameMenu();

        var names = rig.Statistics().ConvertAll(e => e.Event);
        Assert.Equal(new[] { "app_loading_show", "app_home_show", "app_home_show" }, names);
        Assert.Empty(rig.Statistics()[0].Attributes);
        Assert.Equal(2, game.Preferences["ShowgameMenu"]);
        // Each of the two calls raises the counter and saves straight away, so the saves match the
        // count.
        Assert.Equal(2, game.Saves);
    }

    /// <summary>
    /// Names are matched whole: "xiaomi2" does not count as "xiaomi" and ends as CSJ, as the empty
    /// channel does.
    /// </summary>
    [Theory]
    [InlineData("vivoml", GlobalDate.Channel.VIVO, false)]
    [InlineData("opposd", GlobalDate.Channel.OPPO, false)]
    [InlineData("xiaomi", GlobalDate.Channel.XiaoMi, false)]
    [InlineData("xiaomi2", GlobalDate.Channel.CSJ, false)]
    [InlineData("huaweisd", GlobalDate.Channel.HuaWei, false)]
    [InlineData("common", GlobalDate.Channel.Common, true)]
    [InlineData("", GlobalDate.Channel.CSJ, false)]
    public void TheChannelTravelsFromTheStandInsConfigurationIntoTheRuntimeFlags(string channel, GlobalDate.Channel expected, bool common)
    {
        // With $$ the doubled braces insert the value, and the single ones stay as JSON.
        using var rig = new PublisherRig(userConfigJson: $$"""{ "channel": "{{channel}}" }""");

        string reported = CoreManager.Instance.GetChannel();
        GlobalDate.SetGameChannel(reported);

        Assert.Equal(channel, reported);
        Assert.Equal(expected, GlobalDate.gameChannel);
        Assert.Equal(common, GlobalDate.isCommon);
    }

    /// <summary>
    /// In order: good numbers are taken; a negative cp becomes 60 and a negative hp 0; text that is
    /// no number leaves the old value; a result other than "0" leaves both values alone.
    /// </summary>
    [Theory]
    [InlineData("0", "30", "7", 30f, 7f)]
    [InlineData("0", "-5", "-1", 60f, 0f)]
    [InlineData("0", "abc", "", 45f, 2f)]
    [InlineData("1", "30", "7", 45f, 2f)]
    public void ServerConfigurationArrivesOnALaterFrame(string result, string cp, string hp, float expectedCp, float expectedHp)
    {
        using var rig = new PublisherRig(c =>
        {
            c.gameConfigResult = result;
            c.serverConfig = new() { ["cp"] = cp, ["hp"] = hp };
        });
        // 45 and 2 differ from the server's numbers and from the replacements 60 and 0, so an
        // untouched value can be told apart.
        rig.Ads.cp = 45f;
        rig.Ads.hp = 2f;

        rig.Ads.GetServerConfig();
        Assert.Equal(45f, rig.Ads.cp);
        rig.Host.Step(1 / 60f);

        Assert.Equal(expectedCp, rig.Ads.cp);
        Assert.Equal(expectedHp, rig.Ads.hp);
        // The flag follows the result code alone: it is set in the "abc" case too, although
        // neither value changed.
        Assert.Equal(result == "0", rig.Ads.IsGameParamInfoGot);
    }
}
