using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

public class BattleGameCard : Component
{
    private static readonly ContextStatic<Action?> _onSelected = new();

    public static event Action? OnSelected
    {
        add => _onSelected.Value += value;
        remove => _onSelected.Value -= value;
    }

    internal static void RaiseOnSelected() => _onSelected.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onAttackHit = new();

    public static event Action? OnAttackHit
    {
        add => _onAttackHit.Value += value;
        remove => _onAttackHit.Value -= value;
    }

    internal static void RaiseOnAttackHit() => _onAttackHit.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onAttackSuccess = new();

    public static event Action? OnAttackSuccess
    {
        add => _onAttackSuccess.Value += value;
        remove => _onAttackSuccess.Value -= value;
    }

    internal static void RaiseOnAttackSuccess() => _onAttackSuccess.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onAttackFail = new();

    public static event Action? OnAttackFail
    {
        add => _onAttackFail.Value += value;
        remove => _onAttackFail.Value -= value;
    }

    internal static void RaiseOnAttackFail() => _onAttackFail.Value?.Invoke();
}
