using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

public class FindFakeSpot : Component
{
    private static readonly ContextStatic<Action<float, float>?> _onSpotStartFill = new();

    public static event Action<float, float>? OnSpotStartFill
    {
        add => _onSpotStartFill.Value += value;
        remove => _onSpotStartFill.Value -= value;
    }

    internal static void RaiseOnSpotStartFill(float a, float b) => _onSpotStartFill.Value?.Invoke(a, b);

    private static readonly ContextStatic<Action?> _onSpotStopFilling = new();

    public static event Action? OnSpotStopFilling
    {
        add => _onSpotStopFilling.Value += value;
        remove => _onSpotStopFilling.Value -= value;
    }

    internal static void RaiseOnSpotStopFilling() => _onSpotStopFilling.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onSpotFilled = new();

    public static event Action? OnSpotFilled
    {
        add => _onSpotFilled.Value += value;
        remove => _onSpotFilled.Value -= value;
    }

    internal static void RaiseOnSpotFilled() => _onSpotFilled.Value?.Invoke();
}
