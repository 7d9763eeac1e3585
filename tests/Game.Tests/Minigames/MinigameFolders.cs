using Binderbound.Game.Tests.Resume;
using Binderbound.Game.Tests.Rewards;

namespace Binderbound.Tests.Minigames;

/// <summary>
/// Data folders where a first session stands in the binder with a given minigame next, so that Next
/// and Play in the window open it (the scripts in tests/Game.Tests/Scripts photograph them).
/// </summary>
internal static class MinigameFolders
{
    /// <summary>A temporary copy of the PlayGame folder with <paramref name="game"/> as the next minigame; captured as <paramref name="name"/> when writing.</summary>
    public static string Ready(Type game, string name, bool challengeDue = false)
    {
        var folder = SaveFolders.CopyOf("PlayGame", Path.Combine(Path.GetTempPath(), "bb-" + name + "-" + Guid.NewGuid().ToString("N")));
        using (var rig = new GameRig(folder))
        {
            rig.Step(5);
            var m = rig.Saves.minigamesSave;
            m.UnlockGame(game);
            m.SetCurrentGameIndex(m.GetGameIndex(game));
            if (challengeDue)
            {
                // Past the first level, with enough levels since the last challenge: Play offers one.
                m.GetGameSave(game)!.level = 3;
                m.challengeLevelCounter = GameDesign.Monetization!.challengeLevelDelay;
            }
            m.SetDirty();
            rig.Step(3);
        }
        SaveFolders.Capture(folder, name);
        return folder;
    }
}
