/*
 * Fits a panel to the safe area by turning the pixel rectangle from SafeAreaManager's change event
 * into anchor fractions.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>Keeps a UI panel inside the safe area by anchoring it to the area's screen fractions.</summary>
public sealed class SafeAreaContentsUI : Component
{
    private RectTransform? _rectTransform;

    protected override void Awake()
    {
        _rectTransform = RectTransform.Of(sceneObject);
        SafeAreaManager.OnSafeAreaChanged += Refresh;
    }

    /// <summary>
    /// The event is static and would otherwise keep calling the destroyed panel.
    /// </summary>
    protected override void OnDestroy() => SafeAreaManager.OnSafeAreaChanged -= Refresh;

    public void Refresh(Rect safeArea)
    {
        if (_rectTransform == null) return;
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        // On a 1000 by 2000 screen, an area at y 100 with height 1800 gives vertical anchors 0.05
        // and 0.95.
        _rectTransform.SetAnchors(new Vector2(safeArea.x / w, safeArea.y / h),
            new Vector2((safeArea.x + safeArea.width) / w, (safeArea.y + safeArea.height) / h));
    }
}
