/*
 * Checks that a sequence waiting on WaitForCompletionFix goes on however its tween ends, even if
 * there is no tween. Each case starts a sequence that records the frame in which it resumed, then
 * steps a headless host at 0.25 s until that happens, for at most five frames.
 */
using System.Collections;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound.Game.Tests.Core;

[Collection("Game")]
public class TweenExtensionTests
{
    public static TheoryData<string, int> Cases => new()
    {
        // how the tween ends, frame in which the waiting sequence goes on (0 = inside the start call)
        { "missing", 0 },
        { "killed before", 0 },
        { "completed before", 0 },
        { "runs out", 3 },
        { "killed at frame 1", 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWaitEndsOnceTheTweenIsCompleteKilledOrMissing(string how, int expectedFrame)
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var owner = new SceneObject("Owner").AddComponent<EmptyComponent>();
        Tween? tween = how == "missing" ? null : owner.transform.DOMoveX(1f, 0.5f);
        if (how == "killed before") tween!.Kill();
        if (how == "completed before") tween!.Complete();
        int resumed = -1;
        IEnumerator Wait()
        {
            // As an extension method it can be called on a null tween.
            yield return tween.WaitForCompletionFix();
            resumed = Time.frameCount;
        }
        owner.StartSequence(Wait());
        for (int frame = 1; frame <= 5 && resumed < 0; frame++)
        {
            host.Step(0.25f);
            // The kill comes after frame 1 was stepped, so the wait notices it in frame 2.
            if (how == "killed at frame 1" && frame == 1) tween!.Kill();
        }
        Assert.Equal(expectedFrame, resumed);
    }
}
