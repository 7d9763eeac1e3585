using Binderbound.Engine;

namespace Binderbound;

public enum ImpactFeedback
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
}

public enum NotificationFeedback
{
    Success = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>The device's vibration: it plays one of Android's predefined effects without cancelling a running one.</summary>
public interface IVibrationService
{
    void PlayPredefined(string effect);
}

/// <summary>The desktop has no vibration motor: effects go nowhere, but the last ones are kept for inspection.</summary>
public sealed class DesktopVibration : IVibrationService
{
    public const int Kept = 64;
    public List<string> Played { get; } = new();

    public void PlayPredefined(string effect)
    {
        if (Played.Count == Kept) Played.RemoveAt(0);
        Played.Add(effect);
    }
}

/// <summary>Short vibrations on gameplay moments, silent while the player's vibration setting is off.</summary>
public static class HapticFeedback
{
    public const string EFFECT_TICK = "EFFECT_TICK";
    public const string EFFECT_CLICK = "EFFECT_CLICK";
    public const string EFFECT_HEAVY_CLICK = "EFFECT_HEAVY_CLICK";

    private static readonly ContextStatic<IVibrationService?> _service = new();

    public static IVibrationService Service
    {
        get => _service.Value ??= new DesktopVibration();
        set => _service.Value = value;
    }

    public static bool Enabled => PlayerOptions.Current.Vibration;

    public static void Impact(ImpactFeedback type)
    {
        if (!Enabled) return;
        var effect = type switch
        {
            ImpactFeedback.Light => EFFECT_TICK,
            ImpactFeedback.Medium => EFFECT_CLICK,
            ImpactFeedback.Heavy => EFFECT_HEAVY_CLICK,
            _ => null,
        };
        if (effect != null) Service.PlayPredefined(effect);
    }

    /// <summary>Every notification kind plays the same click.</summary>
    public static void Notification(NotificationFeedback type)
    {
        if (Enabled) Service.PlayPredefined(EFFECT_CLICK);
    }
}
