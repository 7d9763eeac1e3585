using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.Game.Tests.Boot;

/// <summary>
/// A headless host on the boot scene with the shipped catalog. Optionally the content is a copy of the
/// shipped folder (by links) in which some sets' card pictures are left out, so their preload fails.
/// </summary>
internal sealed class BootRig : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly HeadlessHost Host;
    private readonly string? _contentCopy;
    public int GameSceneLoads;

    public BootRig(string[]? omitSets = null, int screenWidth = 540, int screenHeight = 960, Action? beforeBoot = null)
    {
        Host = new HeadlessHost(new HostOptions { WriteLogFile = false, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        if (omitSets != null)
        {
            _contentCopy = LinkedContent(omitSets);
            ContentPaths.Override = _contentCopy;
        }
        GameScenes.Register(Host);
        Host.Context.Scenes.SceneLoaded += s => { if (s.buildIndex == GameScenes.Game) GameSceneLoads++; };
        beforeBoot?.Invoke();
        Host.LoadFirstScene(GameScenes.Boot);
    }

    public Bootstrapper? Boot => EngineObject.FindObjectOfType<Bootstrapper>(includeInactive: true);
    public ConnectionErrorUI? Popup => EngineObject.FindObjectOfType<ConnectionErrorUI>(includeInactive: true);
    public bool InGameScene => Host.Context.Scenes.ActiveScene.buildIndex == GameScenes.Game;

    public List<string> Logs(LogLevel? level = null) =>
        Host.Context.LogEntries.Where(e => level == null || e.Level == level).Select(e => e.Message).ToList();

    public void Step(int frames = 1) => Host.StepFrames(frames, Dt);

    /// <summary>Taps the centre of a UI object, as a player would.</summary>
    public void Tap(SceneObject target)
    {
        var corners = RectTransform.Of(target).GetWorldCorners();
        var centre = (corners[0] + corners[2]) / 2f;
        var screen = new Vector2(centre.X, Host.Context.ScreenHeight - centre.Y);
        Host.Press(screen);
        Step();
        Host.Release(screen);
        Step();
    }

    /// <summary>A content folder of links to the shipped one, without the card pictures of the named sets ("Set-3").</summary>
    private static string LinkedContent(string[] omitSets)
    {
        var shipped = ContentPaths.Find(AppContext.BaseDirectory, null) ?? throw new DirectoryNotFoundException("content");
        var root = Path.Combine(Path.GetTempPath(), "binderbound-boot", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            var name = Path.GetFileName(entry);
            if (name == "Sprites") continue;
            Directory.CreateSymbolicLink(Path.Combine(root, name), entry);
        }
        var cards = Path.Combine(shipped, "Sprites", "Cards");
        var cardsCopy = Path.Combine(root, "Sprites", "Cards");
        Directory.CreateDirectory(cardsCopy);
        foreach (var set in Directory.EnumerateDirectories(cards))
            if (!omitSets.Contains(Path.GetFileName(set)))
                Directory.CreateSymbolicLink(Path.Combine(cardsCopy, Path.GetFileName(set)), set);
        return root;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_contentCopy != null) RemoveLinkedContent(_contentCopy);
    }

    // Links first, each on its own, so nothing of the shipped content is ever followed.
    private static void RemoveLinkedContent(string root)
    {
        foreach (var dir in new[] { Path.Combine(root, "Sprites", "Cards"), root })
        {
            if (!Directory.Exists(dir)) continue;
            foreach (var entry in Directory.EnumerateFileSystemEntries(dir))
            {
                var info = new FileInfo(entry);
                if (info.LinkTarget == null) continue;
                if (Directory.Exists(entry)) Directory.Delete(entry);
                else File.Delete(entry);
            }
        }
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
