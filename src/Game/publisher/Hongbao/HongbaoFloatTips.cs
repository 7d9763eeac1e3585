/*
 * Shows a short message above the open windows and removes it by itself. Show builds the tip from
 * HongbaoPrefabs, sets its order and text, and starts Run, which waits, animates and then destroys
 * the whole object. Callers need not clean up.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The envelope's own floating tip: held for a while, then rising and fading in half a second of real time.</summary>
public sealed class HongbaoFloatTips : Component
{
    public const float RiseUnits = 100f, FadeSeconds = 0.5f;

    public Canvas? canvas;
    public CanvasGroup? canvasGroup;
    public Text? txtMsg;
    public Canvas? mask;
    public CanvasGroup? canvasGroupMask;

    public static HongbaoFloatTips Show(string msg, float delayHideSeconds)
    {
        var tip = HongbaoPrefabs.FloatTip();
        int m = HongbaoUIs.HighestSortingOrder();
        // The band goes one above the highest order and the message two above: with 10 on top they
        // get 11 and 12, so the text stays over its band.
        if (tip.mask != null) tip.mask.sortingOrder = m + 1;
        if (tip.canvas != null) tip.canvas.sortingOrder = m + 2;
        if (tip.canvasGroup != null) tip.canvasGroup.alpha = 1f;
        if (tip.canvasGroupMask != null) tip.canvasGroupMask.alpha = 1f;
        if (tip.txtMsg != null) tip.txtMsg.text = msg;
        tip.StartSequence(tip.Run(delayHideSeconds));
        return tip;
    }

    private IEnumerator Run(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        var rect = txtMsg?.rectTransform;
        Vector2 start = rect?.anchoredPosition ?? Vector2.Zero;
        float t = 0f;
        while (t < FadeSeconds)
        {
            yield return WaitForEndOfFrame.Instance;
            t += Time.unscaledDeltaTime;
            // Capped at 1 so a long last frame cannot pass the full rise or push alpha below zero.
            // At 0.25 s k is 0.5: the text is 50 units up and half faded, while the band fades in
            // place.
            float k = MathF.Min(1f, t / FadeSeconds);
            if (rect != null) rect.anchoredPosition = start + new Vector2(0f, RiseUnits * k);
            if (canvasGroup != null) canvasGroup.alpha = 1f - k;
            if (canvasGroupMask != null) canvasGroupMask.alpha = 1f - k;
        }
        Destroy(sceneObject);
    }
}
