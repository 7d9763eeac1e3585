using Binderbound.Engine;

namespace Binderbound;

public class BinderState : GameState
{
    private static readonly ContextStatic<bool> _forcedTabAfterBinder = new();

    /// <summary>A reward asked the binder to open a tab when the player leaves it.</summary>
    public static bool HasForcedTabAfterBinder => _forcedTabAfterBinder.Value;

    public static void SetForcedTabAfterBinder() => _forcedTabAfterBinder.Value = true;
}
