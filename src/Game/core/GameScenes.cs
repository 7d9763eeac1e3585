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
        host.RegisterScene(Boot, "Boot", BootScene.Build);
        GamePrefabs.Register();
        host.RegisterScene(Game, "Game", BuildGame);
    }

    private static void BuildGame(Scene scene) => GameSceneBuilder.Build(scene);
}
