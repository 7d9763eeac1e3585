using System.Collections;
using Binderbound.Engine.Tweening;

namespace Binderbound;

public static class TweenExtension
{
    /// <summary>
    /// Waits until the tween is complete or killed, testing at once and then once a frame, so a
    /// finished, killed or missing tween costs no frame.
    /// </summary>
    public static IEnumerator WaitForCompletionFix(this Tween? t)
    {
        while (t != null && t.IsActive() && !t.IsComplete()) yield return null;
    }
}
