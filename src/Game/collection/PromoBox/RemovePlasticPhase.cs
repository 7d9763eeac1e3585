/*
 * Relays the box-opening moment: RaiseOnBoxOpening invokes the handlers held in the context's
 * slot, or does nothing without any.
 */
using Binderbound.Engine;

namespace Binderbound;

public class RemovePlasticPhase
{
    private static readonly ContextStatic<Action?> _onBoxOpening = new();

    public static event Action? OnBoxOpening
    {
        add => _onBoxOpening.Value += value;
        remove => _onBoxOpening.Value -= value;
    }

    internal static void RaiseOnBoxOpening() => _onBoxOpening.Value?.Invoke();
}
