/*
 * Starts the game on saves that are damaged, encrypted under another password or impossible to
 * write, and checks the money and the notices. Each test prepares its folder before it builds a
 * ResumeRig on it, because the rig loads what it finds there. xUnit creates the class anew for
 * each test, so the folder is not shared, and Dispose deletes it.
 */
using Binderbound.Engine.UI;

namespace Binderbound.Game.Tests.Resume;

[Collection("Game")]
public class DamagedSaveStartTests : IDisposable
{
    private readonly string _folder = ResumeRig.NewFolder();

    public void Dispose() => ResumeRig.DeleteFolder(_folder);

    private string SavePath(string name) => Path.Combine(_folder, SaveLoadManager.SaveFolderName, name);

    /// <summary>
    /// Gives -1 when set 0 has no first pack, so missing content shows up as a mismatch with the
    /// player's money.
    /// </summary>
    private static int FirstPackPrice => GlobalData.GetSet(0).GetShopPack(0, out var p, out _) ? p!.price : -1;

    [Fact]
    public void A_damaged_player_file_starts_with_a_new_games_money_so_the_player_can_go_on()
    {
        SaveFolders.CopyOf("HomeWithoutMoney", _folder);
        File.WriteAllText(SavePath("PlayerData.dat"), "damaged");
        using var rig = new ResumeRig(_folder);
        Assert.Equal(FirstPackPrice, rig.Player.GetCurrency<Money>());
        // Another popup may be open; only one with the save notices' priority fails the test.
        Assert.False(PopupUI.IsShown && PopupUI.CurrentRequest?.Priority == SaveNotices.Priority);
    }

    [Fact]
    public void Progress_written_under_another_password_is_kept_and_the_player_is_told_where()
    {
        SaveFolders.CopyOf("Home", _folder);
        foreach (var name in SaveLoadManager.FileNames)
        {
            var path = SavePath(name);
            // The content stays valid and only the password differs, so this tests failed
            // decryption and not garbage in the file.
            File.WriteAllText(path, Cryptor.Encrypt(Cryptor.Decrypt(File.ReadAllText(path), SaveSettings.DefaultPassword), "another password"));
        }
        using var rig = new ResumeRig(_folder);
        Assert.True(rig.Until(() => PopupUI.IsShown, 5f));
        Assert.Equal(SaveNotices.Priority, PopupUI.CurrentRequest!.Priority);
        var texts = string.Join("\n", PopupUI.Instance!.GetComponentsInChildren<Text>().Select(t => t.text));
        Assert.Contains("Progress unreadable", texts);
        Assert.Contains(SaveLoadManager.SaveFolder, texts);
        Assert.Equal(9, Directory.GetFiles(Path.Combine(_folder, SaveLoadManager.SaveFolderName), "*.unreadable-*").Length);
        Assert.Equal(FirstPackPrice, rig.Player.GetCurrency<Money>());
    }

    [Fact]
    public void When_saving_fails_the_player_is_told_once_and_nothing_is_lost_once_it_works_again()
    {
        SaveFolders.CopyOf("Home", _folder);
        using var rig = new ResumeRig(_folder);
        // Writes pending changes first, so the failure below meets only the money added after it.
        rig.Flush();
        string saves = Path.Combine(_folder, SaveLoadManager.SaveFolderName);
        Directory.Move(saves, saves + ".away");
        // A file under the folder's name keeps the folder from simply being created again, so
        // saving goes on failing.
        File.WriteAllText(saves, "a file where the save folder belongs");
        rig.Player.AddCurrency<Money>(7);
        int money = rig.Player.GetCurrency<Money>();
        Assert.True(rig.Until(() => PopupUI.IsShown && PopupUI.CurrentRequest?.Priority == SaveNotices.Priority, 3f));
        var texts = string.Join("\n", PopupUI.Instance!.GetComponentsInChildren<Text>().Select(t => t.text));
        Assert.Contains("Saving failed", texts);
        PopupUI.Hide();
        rig.Player.AddCurrency<Money>(1);
        rig.Step(40f);
        Assert.False(PopupUI.IsShown && PopupUI.CurrentRequest?.Priority == SaveNotices.Priority, "the player is told only once");
        // At least 2 entries show that saving is retried; at most 8 over 40 s shows that it is not
        // tried on every frame.
        Assert.InRange(rig.Host.Context.LogEntries.Count(e => e.Message.StartsWith("Saving failed", StringComparison.Ordinal)), 2, 8);

        // The file must go first, or the folder could not take its name back.
        File.Delete(saves);
        Directory.Move(saves + ".away", saves);
        // Nothing new is changed here, so Dirty can only clear through a retry of the failed save.
        rig.Step(31f);
        Assert.False(rig.Player.Dirty);
        // Closes this run before the second one opens the folder. The using disposes it again at
        // the end, so Dispose has to bear two calls.
        rig.Dispose();
        using var again = new ResumeRig(_folder);
        // The 7 is already in money and the 1 came later, both added while saving failed; neither
        // may be lost.
        Assert.Equal(money + 1, again.Player.GetCurrency<Money>());
    }
}
