using Binderbound.Engine;

namespace Binderbound;

public class MatchCardsGameState : MinigameState<MatchCardsGameState>
{
    // Until this minigame builds its levels, playing it logs why and goes back to the shop.
    protected override string? BuildLevel(bool challenge) => "its level is not built yet";

    private static readonly ContextStatic<Action?> _onMatchOk = new();

    public static event Action? OnMatchOk
    {
        add => _onMatchOk.Value += value;
        remove => _onMatchOk.Value -= value;
    }

    internal static void RaiseOnMatchOk() => _onMatchOk.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onMatchFail = new();

    public static event Action? OnMatchFail
    {
        add => _onMatchFail.Value += value;
        remove => _onMatchFail.Value -= value;
    }

    internal static void RaiseOnMatchFail() => _onMatchFail.Value?.Invoke();
}
