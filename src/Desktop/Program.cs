using System.Globalization;
using Binderbound;
using Binderbound.Engine;
using Binderbound.Engine.Hosting;

namespace Binderbound.Desktop;

public static class Program
{
    private const string Usage =
        "Usage: Binderbound [--frames N] [--screenshot FILE] [--save-dir DIR] [--seed N] [--script FILE] [--debug]";

    public static int Main(string[] args)
    {
        int? frames = null;
        string? screenshot = null, saveDir = null, scriptPath = null;
        int? seed = null;
        bool debug = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            try
            {
                switch (a)
                {
                    case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--screenshot": screenshot = Next(); break;
                    case "--save-dir": saveDir = Path.GetFullPath(Next()); break;
                    case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--script": scriptPath = Next(); break;
                    case "--debug": debug = true; break;
                    case "--help" or "-h": Console.WriteLine(Usage); return 0;
                    default: throw new ArgumentException($"unknown option {a}");
                }
            }
            catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
            {
                Console.Error.WriteLine(e.Message);
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        var options = new HostOptions { DataFolder = saveDir, Seed = seed, Debug = debug };
        using var host = new WindowHost(options);
        Application.version = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
        InputScript? script = null;
        if (scriptPath != null)
        {
            if (File.Exists(scriptPath)) script = InputScript.Load(scriptPath);
            else Log.Error($"Script file not found: {scriptPath}");
        }
        GameScenes.Register(host);
        ReportGameSceneStart(host);
        host.Open();
        host.LoadFirstScene(GameScenes.Boot);
        host.Run(frames, screenshot, script);
        return 0;
    }

    /// <summary>Logs how long after process start the game scene's first frame ended (the start-up time players feel).</summary>
    private static void ReportGameSceneStart(Host host)
    {
        // The scene is built at the end of a frame; its own first frame is the next one.
        int framesSinceLoad = -1;
        host.Context.Scenes.SceneLoaded += s => { if (s.buildIndex == GameScenes.Game && framesSinceLoad < 0) framesSinceLoad = 0; };
        host.FrameEnded += () =>
        {
            if (framesSinceLoad < 0 || ++framesSinceLoad != 2) return;
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            Log.Info($"Game scene's first frame {since.TotalMilliseconds:F0} ms after process start");
        };
    }
}
