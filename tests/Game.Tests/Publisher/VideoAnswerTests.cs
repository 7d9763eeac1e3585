using Binderbound.Engine.Audio;
using Binderbound.Engine.Timing;

namespace Binderbound.Game.Tests.Publisher;

/// <summary>Every rewarded video gets exactly one answer, whatever the SDK does or fails to do.</summary>
[Collection("Game")]
public sealed class VideoAnswerTests
{
    private const string Placement = "shop_mfzs";

    // The SDK's answer, then: seconds stepped, successes, failures, the tip, whether the again panel shows.
    public static TheoryData<string, float, int, int, string?, bool> Answers => new()
    {
        { "Success", 1f, 1, 0, null, false },
        { "replay", 1f, 1, 0, null, true },
        { "Failed", 1f, 0, 1, NativeAdManger.TipNotWatched, false },
        { "NotReady", 1f, 0, 0, null, false },
        { "closed early", 1f, 0, 1, NativeAdManger.TipNotWatched, false },
        { "never", 121f, 0, 1, NativeAdManger.TipNotWatched, false },
        { "malformed", 121f, 0, 1, NativeAdManger.TipNotWatched, false },
        { "late", 160f, 0, 1, NativeAdManger.TipNotWatched, false },
    };

    private static void Configure(StandInSdkConfig c, string answer)
    {
        // Closing early needs an overlay to close, so it is the one answer that turns answerAtOnce
        // off.
        c.answerAtOnce = answer != "closed early";
        // 150 s lies after the 120 s limit but within the 160 s stepped for "late", so that answer
        // arrives when the failure has already been given and must not add to the counts.
        c.videoLateSeconds = 150f;
        switch (answer)
        {
            case "replay": c.videoPlayAgain = true; break;
            case "Failed" or "NotReady": c.videoResult = answer; break;
            case "never" or "malformed" or "late": c.videoAnswer = answer; break;
        }
    }

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_video_pays_at_most_once_and_always_resumes_the_game(string answer, float seconds, int successes, int failures, string? tip, bool again)
    {
        using var rig = new PublisherRig(c => Configure(c, answer));
        var againPanel = rig.Ads.agaginPanel!;
        int success = 0, failure = 0;
        rig.Ads.OpenAd(Placement, () => success++, () => failure++);
        // Checked before any step: OpenAd itself must pause and mute, even when the SDK answers at
        // once.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        if (answer == "closed early")
        {
            rig.Host.StepFrames(2);
            rig.Sdk.Overlays[0].Close();
        }
        rig.Host.StepSeconds(seconds);

        // For "NotReady" both counts stay 0, yet the time scale and volume must still return to 1.
        Assert.Equal((successes, failures), (success, failure));
        Assert.Equal(tip ?? "", rig.Ads.cur_tip);
        Assert.Equal(again, againPanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void Until_the_limit_the_game_waits_paused_and_silent()
    {
        using var rig = new PublisherRig(c => Configure(c, "never"));
        int failure = 0;
        rig.Ads.OpenAd(Placement, null, () => failure++);
        // 119 s is just short of the limit and 120.5 s just past it. The wait has to count on
        // while the time scale is 0.
        rig.Host.StepSeconds(119f);
        Assert.Equal((0f, 0f, 0), (Time.timeScale, AudioListener.volume, failure));
        rig.Host.StepSeconds(1.5f);
        Assert.Equal((1f, 1f, 1), (Time.timeScale, AudioListener.volume, failure));
        Assert.Contains(rig.Host.Context.LogEntries, e => e.Message.StartsWith("Rewarded video at shop_mfzs gave no answer in 120 s", StringComparison.Ordinal));
    }

    [Fact]
    public void A_retry_after_the_limit_is_paid_once_by_the_late_answer()
    {
        using var rig = new PublisherRig(c => Configure(c, "late"));
        int first = 0, retry = 0;
        rig.Ads.OpenAd(Placement, () => first++);
        rig.Host.StepSeconds(121f);
        // The retry opens at 121 s. The first video's answer, due at 150 s, pays it; an answer of
        // its own, 150 s after the retry at 271 s, also falls within the 321 s stepped and must
        // not pay again.
        rig.Ads.OpenAd(Placement, () => retry++);
        rig.Host.StepSeconds(200f);
        Assert.Equal((0, 1), (first, retry));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_common_channel_pays_at_once_without_pausing()
    {
        using var rig = new PublisherRig(c => c.channel = "common");
        GlobalDate.SetGameChannel(CoreManager.Instance.GetChannel());
        var blockedUntil = rig.Ads.openPlaqueAdTime;
        int success = 0;
        rig.Ads.OpenAd(Placement, () => success++);
        // No step comes between the request and this check, so payment has to happen inside
        // OpenAd.
        Assert.Equal((1, 1f), (success, Time.timeScale));
        // The common channel must not move the interstitial time.
        Assert.Equal(blockedUntil, rig.Ads.openPlaqueAdTime);
    }
}
