/*
 * Starts a headless game for the screen tests: the constructor installs the content, creates the
 * save manager and then loads the scene, and tests advance time through Seconds.
 */
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Game.Tests.Save;

namespace Binderbound.Game.Tests.Screens;

/// <summary>The game scene over the shipped catalog with the save manager, on a fresh data folder.</summary>
internal sealed class ScreensRig : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly SaveFolder Folder = new();
    public readonly HeadlessHost Host;

    public ScreensRig(Action<SaveLoadManager>? beforeScene = null)
    {
        Host = new HeadlessHost(new HostOptions { DataFolder = Folder.Root, WriteLogFile = false });
        GameContent.InstallQuietly(GameContent.LoadShipped());
        var manager = new SceneObject("SaveLoadManager").AddComponent<SaveLoadManager>();
        Host.StepFrames(1, Dt);
        // Runs after the manager has had a frame and before the scene is built, so a test can
        // change the save the scene starts from.
        beforeScene?.Invoke(manager);
        Host.RegisterScene(1, "Game", GameSceneBuilder.Build);
        Host.LoadFirstScene(1);
        Host.StepFrames(3, Dt);
    }

    public CollectionSave Collection => SaveLoadManager.Instance!.collectionSave;

    public void Seconds(float s) => Host.StepSeconds(s, Dt);

    public void Dispose()
    {
        // The host uses the folder as its data folder, so it goes first.
        Host.Dispose();
        Folder.Dispose();
    }
}
