using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Watches the screen's safe area at the end of every frame and tells the panels when it changes;
/// on tall screens the boot switches on a simulated notch so the layouts are tried against one.
/// </summary>
public sealed class SafeAreaManager : Component
{
    public enum SimDevice { None = 0, iPhoneXsMax = 1 }

    /// <summary>Screen fractions (x, y, width, height): portrait at 0, landscape at 1.</summary>
    public static readonly Rect[] NSA_iPhoneXsMax =
    {
        new(0f, 0.041871920f, 1f, 0.90394092f),
        new(0.049107142f, 0.050724637f, 0.90178573f, 0.94927537f),
    };

    private static readonly ContextStatic<SimDevice> _sim = new();
    private static readonly ContextStatic<Action<Rect>?> _onSafeAreaChanged = new();

    public static SimDevice Sim
    {
        get => _sim.Value;
        set => _sim.Value = value;
    }

    public static event Action<Rect>? OnSafeAreaChanged
    {
        add => _onSafeAreaChanged.Value += value;
        remove => _onSafeAreaChanged.Value -= value;
    }

    private Rect _lastSafeArea;
    private int _lastWidth, _lastHeight;

    /// <summary>The safe area in screen pixels, simulated when <see cref="Sim"/> names a device.</summary>
    public static Rect GetSafeArea()
    {
        if (Sim == SimDevice.None) return Screen.safeArea;
        float w = Screen.width, h = Screen.height;
        var n = NSA_iPhoneXsMax[w < h ? 0 : 1];
        return new Rect(n.x * w, n.y * h, n.width * w, n.height * h);
    }

    protected override void LateUpdate()
    {
        var area = GetSafeArea();
        if (area == _lastSafeArea && Screen.width == _lastWidth && Screen.height == _lastHeight) return;
        _lastSafeArea = area;
        _lastWidth = Screen.width;
        _lastHeight = Screen.height;
        _onSafeAreaChanged.Value?.Invoke(area);
    }
}
