using Binderbound.Engine;

namespace Binderbound;

public class SortGameState : MinigameState<SortGameState>
{
    protected override string? BuildLevel(bool challenge) => "its level is not built yet";

    private static readonly ContextStatic<Action?> _onStackSelected = new();

    public static event Action? OnStackSelected
    {
        add => _onStackSelected.Value += value;
        remove => _onStackSelected.Value -= value;
    }

    internal static void RaiseOnStackSelected() => _onStackSelected.Value?.Invoke();
}
