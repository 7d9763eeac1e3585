namespace Binderbound.Engine.Audio;

/// <summary>The listener of a context: one volume and one pause over every source it hears.</summary>
public static class AudioListener
{
    /// <summary>0 to 1; multiplies every source's level.</summary>
    public static float volume
    {
        get => AudioSystem.Find()?.ListenerVolume ?? 1f;
        set
        {
            if (EngineContext.HasCurrent) AudioSystem.Get().ListenerVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>While set, nothing is heard.</summary>
    public static bool pause
    {
        get => AudioSystem.Find()?.ListenerPaused ?? false;
        set
        {
            if (EngineContext.HasCurrent) AudioSystem.Get().ListenerPaused = value;
        }
    }
}
