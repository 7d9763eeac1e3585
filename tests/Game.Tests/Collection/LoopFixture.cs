using Binderbound.Engine;
using Binderbound.Engine.Hosting;

namespace Binderbound.Game.Tests.Collection;

/// <summary>The whole game on the shipped content, headless, driven by the scripted pointer.</summary>
public sealed class LoopFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    /// <param name="resume">Wait for whatever first state the saves lead to, instead of the shop of a new game.</param>
    public LoopFixture(string? folder = null, int seed = 7, bool resume = false)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "binderbound-loop-tests", Guid.NewGuid().ToString("N"));
        _ownsFolder = folder == null;
        Host = new HeadlessHost(new HostOptions { DataFolder = Folder, WriteLogFile = false, Seed = seed });
        GameScenes.Register(Host);
        Host.LoadFirstScene(GameScenes.Boot);
        if (resume)
        {
            if (!Host.StepUntil(() => GameStateManager.State != null && !TransitionUI.IsRunning, 600))
                throw new InvalidOperationException("the game never chose its first state");
            return;
        }
        if (!Host.StepUntil(() => GameStateManager.State is ShopState && ShopState.Instance!.SelectedBox != null && !TransitionUI.IsRunning, 600))
            throw new InvalidOperationException("the shop never came up");
    }

    private readonly bool _ownsFolder;
    public string Folder { get; }
    public HeadlessHost Host { get; }
    public SaveLoadManager Saves => SaveLoadManager.Instance!;
    public PlayerSave Player => Saves.playerSave;
    public CollectionSave Collection => Saves.collectionSave;
    public UnpackState Unpack => UnpackState.Instance!;
    public UnpackRevealGame Reveal => UnpackRevealGame.Instance!;
    public int Width => Host.Context.ScreenWidth;

    public void Step(float seconds) => Host.StepSeconds(seconds, Dt);

    public bool Until(Func<bool> condition, float maxSeconds = 20f) => Host.StepUntil(condition, (int)(maxSeconds / Dt), Dt);

    /// <summary>A tap at a screen point: press one frame, release the next.</summary>
    public void Tap(float x, float y)
    {
        Host.Press(x, y);
        Host.Step(Dt);
        Host.Release(x, y);
        Host.Step(Dt);
    }

    /// <summary>The centre of the Buy button on screen.</summary>
    public (float X, float Y) BuyButton
    {
        get
        {
            var rt = Engine.UI.RectTransform.Of(EngineContextFind<ShopUI>().BuyButton!.sceneObject);
            var c = rt.GetWorldCorners();
            var centre = (c[0] + c[2]) / 2f;
            return (centre.X, Host.Context.ScreenHeight - centre.Y);
        }
    }

    public static T EngineContextFind<T>() where T : Engine.Scenes.Component =>
        Engine.Scenes.EngineObject.FindObjectOfType<T>(true) ?? throw new InvalidOperationException(typeof(T).Name + " missing");

    /// <summary>Drags from x0 to x1 in steps, holding, then optionally releases.</summary>
    public void Drag(float x0, float x1, int steps = 6, bool release = true, float y = 500f)
    {
        Host.Press(x0, y);
        Host.Step(Dt);
        for (int i = 1; i <= steps; i++)
        {
            Host.Drag(x0 + (x1 - x0) * i / steps, y);
            Host.Step(Dt);
        }
        if (!release) return;
        Host.Release(x1, y);
        Host.Step(Dt);
    }

    public void BuyFirstPack()
    {
        var (x, y) = BuyButton;
        Tap(x, y);
        if (!Until(() => GameStateManager.State is UnpackState && Unpack.Graphic!.sceneObject.activeSelf, 5f))
            throw new InvalidOperationException("the pack never came up on the table");
    }

    /// <summary>Tears the pack open with one drag past the threshold and waits for the reveal.</summary>
    public void TearOpen()
    {
        Drag(100f, 100f + 0.3f * Width);
        if (!Until(() => Reveal.IsRunning, 10f)) throw new InvalidOperationException("the reveal never started");
    }

    public (float X, float Y) ScreenCentre(Engine.Scenes.Component c)
    {
        var corners = Engine.UI.RectTransform.Of(c.sceneObject).GetWorldCorners();
        var centre = (corners[0] + corners[2]) / 2f;
        return (centre.X, Host.Context.ScreenHeight - centre.Y);
    }

    /// <summary>Presses Continue on the level-up panel when it is up or about to come (the reveal pauses before it).</summary>
    public bool CloseLevelUp()
    {
        var panel = LevelUpUI.Instance;
        if (panel != null && !panel.IsShown && !Reveal.IsRunning && GameStateManager.State is UnpackState)
            Until(() => panel.IsShown, 2f);
        if (panel == null || !panel.IsShown) return false;
        Step(0.6f);
        // Continue, or No thanks when the double-reward video is on offer.
        var button = panel.defaultUI!.activeSelf
            ? panel.defaultUI.GetComponent<Engine.UI.Button>()!
            : panel.rewardedVideoUI!.GetComponentsInChildren<Engine.UI.Button>().First(b => b.sceneObject.name == "No Thanks");
        var (x, y) = ScreenCentre(button);
        Tap(x, y);
        return Until(() => !panel.IsShown && (Reveal.IsRunning || GameStateManager.State is not UnpackState), 5f);
    }

    /// <summary>Brings the current card out: taps a hit card, then swipes it off to the right.</summary>
    public void SwipeCurrentCard()
    {
        Until(() => Reveal.CurrentPhase != UnpackRevealGame.Phase.Waiting && Reveal.IsRunning || LevelUpUI.Instance!.IsShown, 15f);
        CloseLevelUp();
        if (!Until(() => Reveal.CurrentPhase != UnpackRevealGame.Phase.Waiting && Reveal.IsRunning, 15f))
            throw new InvalidOperationException($"no card came up: idx {Reveal.CurrentCardIdx}/{Reveal.spawner!.Cards.Count} phase {Reveal.CurrentPhase} running {Reveal.IsRunning} state {GameStateManager.State}\n" + string.Join("\n", Host.Context.LogEntries.TakeLast(15).Select(e => e.Level + " " + e.Message)));
        if (Reveal.CurrentPhase == UnpackRevealGame.Phase.RevealHitCard)
        {
            Tap(270f, 500f);
            if (!Until(() => Reveal.CurrentPhase == UnpackRevealGame.Phase.SwipeCard && Reveal.IsRunning, 10f))
                throw new InvalidOperationException("the hit card never turned");
        }
        Drag(100f, 100f + 0.2f * Width);
    }

    public int LogCount(LogLevel level, string startsWith) =>
        Host.Context.LogEntries.Count(e => e.Level == level && e.Message.StartsWith(startsWith, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsFolder) return;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
