namespace Binderbound.Engine.Timing;

/// <summary>The frame clock of one context; read through <see cref="Time"/>.</summary>
public sealed class TimeState
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float TimeScale = 1f;
    public double ScaledTime;
    public double UnscaledTime;
    public int FrameCount;
    public bool InFixedStep;
    public float FixedAccumulator;
    public const float FixedDeltaTime = 0.02f;
    /// <summary>The most scaled time a frame feeds the fixed steps, so a long stall does not spiral.</summary>
    public const float MaximumDeltaTime = 1f / 3f;
}

/// <summary>Scaled and unscaled frame time of the running host.</summary>
public static class Time
{
    private static TimeState S => EngineContext.Current.Time;

    /// <summary>Scaled time step of this frame; inside FixedUpdate, the fixed step.</summary>
    public static float deltaTime => S.InFixedStep ? TimeState.FixedDeltaTime : S.DeltaTime;
    public static float unscaledDeltaTime => S.UnscaledDeltaTime;
    public static float fixedDeltaTime => TimeState.FixedDeltaTime;

    public static float timeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value < 0 ? 0 : value;
    }

    public static float time => (float)S.ScaledTime;
    public static float unscaledTime => (float)S.UnscaledTime;
    public static float realtimeSinceStartup => (float)S.UnscaledTime;
    public static int frameCount => S.FrameCount;
}
