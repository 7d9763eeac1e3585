using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound.Game.Tests.Publisher;

[Collection("Game")]
public class StandInSdkTests
{
    /// <summary>
    /// With answerAtOnce off, an ad stays up as an overlay until it is closed or its seconds run
    /// out. The tests' step lengths depend on the 5 s video set here, so change them together.
    /// </summary>
    private static PublisherRig WithOverlay() => new(c =>
    {
        c.answerAtOnce = false;
        c.videoSeconds = 5f;
        c.interstitialSeconds = 2f;
    });

    [Fact]
    public void ClosingTheRewardedOverlayEarlyAnswersFailure()
    {
        using var rig = WithOverlay();
        int success = 0, failure = 0;

        rig.Ads.OpenAd("shop_mfzs", () => success++, () => failure++);
        var overlay = Assert.Single(rig.Sdk.Overlays);
        Assert.Equal(StandInAdKind.Video, overlay.Kind);
        Assert.Equal(0f, Time.timeScale);
        // The countdown goes from 5 to 4 while the time scale is 0, so it must not run on scaled
        // game time.
        rig.Host.StepSeconds(1f);
        Assert.Equal(4, overlay.SecondsLeft);

        overlay.Close();
        // Close does not call back by itself; the failure arrives with the next host step.
        Assert.Equal(0, failure);
        rig.Host.Step(1 / 60f);

        Assert.Equal((0, 1), (success, failure));
        Assert.Equal(new[] { NativeAdManger.TipNotWatched }, rig.Tips());
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(rig.Sdk.Overlays);
        Assert.False(overlay.IsAlive);
    }

    [Fact]
    public void ARewardedVideoWatchedToTheEndPaysAlthoughTheGameIsPaused()
    {
        using var rig = WithOverlay();
        int success = 0;

        rig.Ads.OpenAd("shop_mfzs", () => success++);
        // 4.9 s falls just short of the 5 s video and 4.9 + 0.2 = 5.1 s just past it, so the two
        // checks bracket the moment of payment.
        rig.Host.StepSeconds(4.9f);
        Assert.Equal(0, success);
        rig.Host.StepSeconds(0.2f);

        Assert.Equal(1, success);
        Assert.Empty(rig.Sdk.Overlays);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void AnInterstitialOverlayClosedEarlyStillCountsAsShown()
    {
        using var rig = WithOverlay();
        rig.Clock.Advance(TimeSpan.FromSeconds(120));
        int actions = 0;

        rig.Ads.DelayOpenPlaqueAD("game_win", 0f, () => actions++, false);
        rig.Host.Step(1 / 60f);
        var overlay = Assert.Single(rig.Sdk.Overlays);
        Assert.Equal(StandInAdKind.Interstitial, overlay.Kind);
        // An interstitial leaves the game running, unlike a rewarded video, which sets the time
        // scale to 0.
        Assert.Equal(1f, Time.timeScale);
        // The player sees an ad, not the game's placement id.
        Assert.DoesNotContain(overlay.sceneObject.GetComponentsInChildren<Binderbound.Engine.UI.Text>(includeInactive: true),
            t => t.text.Contains("game_win", StringComparison.Ordinal));

        overlay.Close();
        rig.Host.Step(1 / 60f);
        Assert.Equal(1, actions);
        // The comparison is exact, so the rig's clock must stand still between the answer and this
        // check.
        Assert.Equal(rig.Clock.UtcNow + TimeSpan.FromSeconds(10), rig.Ads.openPlaqueAdTime);
    }

    [Fact]
    public void TheUsersFileOverridesTheShippedDefaultsMemberByMember()
    {
        // The JSON names just two members. The others, such as videoSeconds at 15, have to keep
        // their defaults, so the file is merged and does not replace the whole configuration.
        using var rig = new PublisherRig(userConfigJson: """{ "videoReady": false, "serverConfig": { "cp": "5" } }""");

        Assert.False(rig.Sdk.Config.videoReady);
        Assert.True(rig.Sdk.Config.interstitialReady);
        Assert.Equal(15f, rig.Sdk.Config.videoSeconds);
        Assert.Equal("5", CoreManager.Instance.GetConfigValue("cp"));
        // A key absent from the user's file reads as an empty string here, not as null.
        Assert.Equal("", CoreManager.Instance.GetConfigValue("hp"));
        Assert.Equal("0", CoreManager.Instance.GetCustomSwitch("vlogo"));
    }

    [Fact]
    public void ABrokenUserFileIsReportedAndTheDefaultsServe()
    {
        // The JSON stops after a key, so parsing fails. The rig must still come up, with an error
        // in the log that names the file.
        using var rig = new PublisherRig(userConfigJson: "{ videoReady: ");

        Assert.Contains(rig.Host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("StandInSdk.json"));
        Assert.True(rig.Sdk.Config.videoReady);
        Assert.Equal("csj", CoreManager.Instance.GetChannel());
    }

    [Fact]
    public void TheManagersLiveOnPersistentObjectsNamedForTheSdk()
    {
        using var rig = new PublisherRig();
        var core = CoreManager.Instance;
        // Two reads must give one object; a getter that built a manager on each read would split
        // its state.
        Assert.Same(core, CoreManager.Instance);
        Assert.Equal(("CoreManager", "Core"), (core.sceneObject.name, core.sceneObject.tag));
        Assert.Same(rig.Host.Context.Scenes.PersistentScene, ADManager.Instance.sceneObject.scene);
        Assert.Same(rig.Host.Context.Scenes.PersistentScene, rig.Ads.sceneObject.scene);
        Assert.IsType<CoreAndroid>(core.mInterface);
    }
}

[Collection("Game")]
public class AdBridgeTests
{
    [Theory]
    [InlineData("""{"adName":"p","adResult":0}""", ADResult.Success)]
    [InlineData("""{"adName":"p","adResult":1}""", ADResult.Failed)]
    [InlineData("""{"adName":"p","adResult":2}""", ADResult.NotReady)]
    public void ResultMessagesAnswerTheirPositionOnce(string message, ADResult expected)
    {
        using var rig = new PublisherRig();
        var results = new List<ADResult>();
        ADManager.Instance.callFunDt["p"] = (r, _) => results.Add(r);

        // The target is addressed by object name and method name as text, so renaming either one
        // breaks the bridge without a compile error.
        SdkMessenger.SendMessage("ADManager", "VideoCallBack", message);
        // The first message must use up the callback stored under "p". If the entry stayed, this
        // repeat would add a second result.
        SdkMessenger.SendMessage("ADManager", "VideoCallBack", message);

        Assert.Equal(new[] { expected }, results);
    }

    [Fact]
    public void OldStyleAndBlankMessagesAreHandledAsTheSdkSends()
    {
        using var rig = new PublisherRig();
        var results = new List<ADResult>();
        // Registered under the empty position, because the blank message below carries no ad name
        // to look up.
        ADManager.Instance.callFunDt[""] = (r, _) => results.Add(r);

        // A message of parts split by '#' calls nothing and must leave the stored callback in
        // place for the next message.
        SdkMessenger.SendMessage("ADManager", "VideoCallBack", "a#b#c#d#e#f");
        Assert.Empty(results);
        // White space alone counts as a Failed answer for the empty position.
        SdkMessenger.SendMessage("ADManager", "VideoCallBack", " ");
        Assert.Equal(new[] { ADResult.Failed }, results);
    }

    [Fact]
    public void APositionThatIsNotReadyIsToldSoAtOnceButTheBannerOpensRegardless()
    {
        using var rig = new PublisherRig(c => { c.videoReady = false; c.bannerReady = false; });
        ADResult? answer = null;

        // No host step follows before the check, so NotReady has to be given inside OpenAd itself.
        ADManager.Instance.OpenAd("shop_mfzs", (r, _) => answer = r);
        ADManager.Instance.OpenAd("banner");

        Assert.Equal(ADResult.NotReady, answer);
        Assert.Empty(rig.Sdk.Overlays);
        Assert.Contains("banner", rig.Sdk.ShownPositions);
    }

    /// <summary>
    /// Going from a 1080 x 1920 layout to a 540 x 960 screen halves both axes, so 200, 100, 50, 30
    /// becomes 100, 50, 25, 15.
    /// </summary>
    [Fact]
    public void NativeAreasAreSentInScreenPixels() =>
        Assert.Equal((100, 50, 25, 15), new NativeAdArea(1080, 1920, 200, 100, 50, 30).ToPixels(540, 960));

    [Fact]
    public void AMessageForAMissingObjectIsLoggedAndDropped()
    {
        using var rig = new PublisherRig();
        // This test never touches PayManager.Instance, so the name finds no object. The call must
        // return normally and leave a warning that holds the name.
        SdkMessenger.SendMessage("PayManager", "ExitCallBack", "1");
        Assert.Contains(rig.Host.Context.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("'PayManager'"));
    }
}

[Collection("Game")]
public class HongbaoUIsTests
{
    /// <summary>
    /// The two classes are empty because Show, Hide and isShowing pick a panel by its type alone.
    /// </summary>
    private sealed class PanelA : HongbaoUI { }
    private sealed class PanelB : HongbaoUI { }

    [Fact]
    public void PanelsStartHiddenAndAreShownAndHiddenByType()
    {
        using var rig = new PublisherRig();
        var a = new SceneObject("A").AddComponent<PanelA>();
        var b = new SceneObject("B").AddComponent<PanelB>();
        int aBack = 0, bBack = 0;
        a.handlerBack = () => aBack++;
        // Building inside Instantiate lets uis be filled before the list initialises. A plain
        // AddComponent acts at once, as the second list below shows by being dead without a step.
        var list = Prefab.Instantiate(() =>
        {
            var l = new SceneObject("HongbaoStarterCanvas").AddComponent<HongbaoUIs>();
            l.uis = new HongbaoUI[] { a, b };
            return l;
        });

        Assert.True(list.inited);
        Assert.False(a.sceneObject.activeSelf || b.sceneObject.activeSelf);
        // Hiding a panel at the start also runs its handlerBack, so the handler fires once before
        // the panel was ever shown.
        Assert.Equal(1, aBack);

        HongbaoUIs.Show<PanelB>(() => bBack++);
        Assert.True(HongbaoUIs.isShowing<PanelB>());
        Assert.False(HongbaoUIs.isShowing<PanelA>());
        Assert.True(HongbaoUIs.isShowingAny());

        HongbaoUIs.Hide<PanelB>();
        // Hiding a panel that is already hidden must do nothing; bBack would otherwise reach 2.
        HongbaoUIs.Hide<PanelB>();
        Assert.False(HongbaoUIs.isShowing<PanelB>());
        Assert.Equal(1, bBack);

        // A second list removes itself, and inst keeps pointing at the first.
        var second = new SceneObject("Second").AddComponent<HongbaoUIs>();
        Assert.False(second.IsAlive);
        Assert.Same(list, HongbaoUIs.inst);
    }
}

[Collection("Game")]
public class RepeatedVideoRequestTests
{
    [Fact]
    public void TwoRequestsForOnePlayingVideoShareItsSingleAnswer()
    {
        using var rig = new PublisherRig(c => { c.answerAtOnce = false; c.videoSeconds = 1f; });
        int first = 0, second = 0;

        rig.Ads.OpenAd("shop_mfzs", () => first++);
        // The second request joins the video already playing: no new overlay opens, yet both
        // callbacks run on its one answer.
        rig.Ads.OpenAd("shop_mfzs", () => second++);
        Assert.Single(rig.Sdk.Overlays);
        rig.Host.StepSeconds(1.5f);

        Assert.Equal((1, 1), (first, second));
        // Had the second request remembered the time scale it found, 0, the game would stay paused
        // here.
        Assert.Equal(1f, Engine.Timing.Time.timeScale);
    }
}
