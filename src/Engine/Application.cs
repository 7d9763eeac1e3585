namespace Binderbound.Engine;

public static class Application
{
    public static int targetFrameRate
    {
        get => EngineContext.Current.TargetFrameRate;
        set => EngineContext.Current.TargetFrameRate = value;
    }

    /// <summary>The folder for saves, preferences and the log.</summary>
    public static string persistentDataPath => EngineContext.Current.PersistentDataPath;

    /// <summary>Debug build behaviour (GM tools, flow shortcuts): the --debug switch.</summary>
    public static bool isDebugBuild => EngineContext.Current.DebugMode;

    public static bool isHeadless => EngineContext.Current.IsHeadless;

    /// <summary>The application's version, as the executable sets it.</summary>
    public static string version
    {
        get => EngineContext.Current.ApplicationVersion;
        set => EngineContext.Current.ApplicationVersion = value;
    }

    public static void Quit() => EngineContext.Current.QuitRequested = true;

    /// <summary>The default persistent data folder: $XDG_DATA_HOME/Binderbound or ~/.local/share/Binderbound.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "Binderbound");
    }
}

public static class Screen
{
    private static readonly ContextStatic<Rendering.Rect?> _safeAreaOverride = new();

    public static int width => EngineContext.Current.ScreenWidth;
    public static int height => EngineContext.Current.ScreenHeight;

    /// <summary>
    /// The part of the screen not covered by notches or rounded corners, in pixels with the origin at the
    /// lower left. A desktop window has none of those, so it is the whole screen unless a test sets one.
    /// </summary>
    public static Rendering.Rect safeArea => _safeAreaOverride.Value ?? new Rendering.Rect(0, 0, width, height);

    /// <summary>Sets the safe area a device would report (null: the whole screen).</summary>
    public static void SetSafeArea(Rendering.Rect? area) => _safeAreaOverride.Value = area;
}
