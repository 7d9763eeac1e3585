using System.Globalization;
using Binderbound;
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Storage;

namespace Binderbound.Desktop;

public static class Program
{
    private const string Usage =
        "Usage: Binderbound [--frames N] [--screenshot FILE] [--save-dir DIR] [--seed N] [--script FILE] [--msaa auto|on|off] [--render-scale auto|0.5-1] [--debug]";

    /// <summary>Exit codes: a bad command line, missing content, a data folder in use, a screenshot not written, a crash.</summary>
    public const int ExitUsage = 2, ExitNoContent = 3, ExitFolderInUse = 4, ExitScreenshotFailed = 5, ExitCrash = 70;

    /// <summary>The runtime's record of the methods the start compiled, kept in the data folder.</summary>
    public const string JitProfileFileName = "startup.jitprofile";

    /// <summary>The pictures the last start's first screen drew, fetched while the next boot screen waits.</summary>
    public const string StartupPicturesFileName = "startup-pictures.txt";

    /// <summary>Frames of the game scene after which its pictures are listed for the next start.</summary>
    public const int StartupPicturesFrame = 10;

    public static int Main(string[] args)
    {
        int? frames = null;
        string? screenshot = null, saveDir = null, scriptPath = null;
        int? seed = null;
        bool debug = false;
        var msaa = MsaaMode.Auto;
        float? renderScale = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            try
            {
                switch (a)
                {
                    case "--frames":
                        frames = int.Parse(Next(), CultureInfo.InvariantCulture);
                        if (frames < 1) throw new ArgumentException($"--frames needs at least 1 frame, not {frames}");
                        break;
                    case "--screenshot": screenshot = Next(); break;
                    case "--save-dir": saveDir = Path.GetFullPath(Next()); break;
                    case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--script": scriptPath = Next(); break;
                    case "--debug": debug = true; break;
                    case "--msaa":
                        string m = Next();
                        if (!GraphicsInfo.TryParseMsaa(m, out msaa)) throw new ArgumentException($"--msaa takes auto, on or off, not {m}");
                        break;
                    case "--render-scale":
                        string rs = Next();
                        if (!GraphicsInfo.TryParseRenderScale(rs, out renderScale))
                            throw new ArgumentException($"--render-scale takes auto or a number from {GraphicsInfo.MinRenderScale} to 1, not {rs}");
                        break;
                    case "--help" or "-h": Console.WriteLine(Usage); return 0;
                    default: throw new ArgumentException($"unknown option {a}");
                }
            }
            catch (Exception e) when (e is ArgumentException or FormatException or OverflowException or NotSupportedException or PathTooLongException)
            {
                Console.Error.WriteLine(e.Message);
                Console.Error.WriteLine(Usage);
                return ExitUsage;
            }
        }

        // Everything that would stop the game is checked before a window opens.
        if (ContentCheck.FindProblem(AppContext.BaseDirectory, Environment.GetEnvironmentVariable(Engine.Assets.ContentPaths.EnvironmentVariable)) is { } missing)
        {
            Console.Error.WriteLine(missing);
            return ExitNoContent;
        }
        string scriptText = "";
        if (scriptPath != null)
        {
            try { scriptText = File.ReadAllText(scriptPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"The script '{scriptPath}' cannot be read: {e.Message}");
                return ExitUsage;
            }
        }
        string dataFolder = saveDir ?? Application.DefaultDataFolder();
        using var folderLock = DataFolderLock.TryAcquire(dataFolder, out var inUse);
        if (folderLock == null)
        {
            Console.Error.WriteLine(inUse);
            return ExitFolderInUse;
        }

        // What the last start compiled is compiled again on other cores ahead of the main thread's need.
        System.Runtime.ProfileOptimization.SetProfileRoot(dataFolder);
        System.Runtime.ProfileOptimization.StartProfile(JitProfileFileName);

        var options = new HostOptions { DataFolder = dataFolder, Seed = seed, Debug = debug };
        using var host = new WindowHost(options) { Msaa = msaa, RenderScale = renderScale };
        // A crash on another thread ends the process too: its reason goes into the log first.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error("Unhandled exception, the game stops: " + e.ExceptionObject);
        try
        {
            Application.version = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
            var script = scriptPath != null ? InputScript.Parse(scriptText, scriptPath) : null;
            GameScenes.Register(host);
            // Read on workers while the window opens: the content and the save records' serializer descriptions.
            GameContent.StartLoadingShipped();
            _ = SaveJson.Prepare(SaveLoadManager.RecordTypes);
            string pictures = Path.Combine(dataFolder, StartupPicturesFileName);
            ReportGameSceneStart(host, pictures);
            host.Open();
            PicturePrefetch.Instance.StartFromList(pictures);
            host.LoadFirstScene(GameScenes.Boot);
            host.Run(frames, screenshot, script);
        }
        catch (Exception e)
        {
            Log.Error("Unhandled exception, the game stops: " + e);
            return ExitCrash;
        }
        return host.ScreenshotFailed ? ExitScreenshotFailed : 0;
    }

    /// <summary>Logs how long after process start the game scene's first frame ended (the start-up time players feel).</summary>
    private static void ReportGameSceneStart(Host host, string picturesList)
    {
        // The scene is built at the end of a frame; its own first frame is the next one.
        int framesSinceLoad = -1;
        host.Context.Scenes.SceneLoaded += s => { if (s.buildIndex == GameScenes.Game && framesSinceLoad < 0) framesSinceLoad = 0; };
        host.FrameEnded += () =>
        {
            if (framesSinceLoad < 0 || framesSinceLoad > StartupPicturesFrame) return;
            if (++framesSinceLoad == 2)
            {
                var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
                Log.Info($"Game scene's first frame {since.TotalMilliseconds:F0} ms after process start");
            }
            else if (framesSinceLoad == StartupPicturesFrame) PicturePrefetch.SaveList(picturesList);
        };
    }
}
