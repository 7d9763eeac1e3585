using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The game's scenes by build index: the boot scene (0) and the game scene (1).</summary>
public static class GameScenes
{
    public const int Boot = 0;
    public const int Game = 1;

    public static void Register(Host host)
    {
        host.RegisterScene(Boot, "Boot", BuildBoot);
        host.RegisterScene(Game, "Game", BuildGame);
    }

    private static void BuildBoot(Scene scene)
    {
        // The catalog services come first: the save records resolve references and read settings while they load.
        CatalogServices.Create();
        var saves = new SceneObject("SaveLoadManager").AddComponent<SaveLoadManager>();
        NewGameMoney.Apply(saves.playerSave);
        var boot = new SceneObject("Boot");
        boot.AddComponent<BootLoader>();
    }

    private static void BuildGame(Scene scene) => GameSceneBuilder.Build(scene);
}

/// <summary>Hands over from the boot scene to the game scene.</summary>
public sealed class BootLoader : Component
{
    protected override void Update()
    {
        if (_requested) return;
        _requested = true;
        EngineContext.Current.Scenes.LoadScene(GameScenes.Game);
    }

    private bool _requested;
}
