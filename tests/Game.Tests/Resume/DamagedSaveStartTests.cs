using Binderbound.Engine.UI;

namespace Binderbound.Game.Tests.Resume;

[Collection("Game")]
public class DamagedSaveStartTests : IDisposable
{
    private readonly string _folder = ResumeRig.NewFolder();

    public void Dispose() => ResumeRig.DeleteFolder(_folder);

    private string SavePath(string name) => Path.Combine(_folder, SaveLoadManager.SaveFolderName, name);

    private static int FirstPackPrice => GlobalData.GetSet(0).GetShopPack(0, out var p, out _) ? p!.price : -1;

    [Fact]
    public void A_damaged_player_file_starts_with_a_new_games_money_so_the_player_can_go_on()
    {
        SaveFolders.CopyOf("HomeWithoutMoney", _folder);
        File.WriteAllText(SavePath("PlayerData.dat"), "damaged");
        using var rig = new ResumeRig(_folder);
        Assert.Equal(FirstPackPrice, rig.Player.GetCurrency<Money>());
        Assert.False(PopupUI.IsShown && PopupUI.CurrentRequest?.Priority == SaveNotices.Priority);
    }

    [Fact]
    public void Progress_written_under_another_password_is_kept_and_the_player_is_told_where()
    {
        SaveFolders.CopyOf("Home", _folder);
        foreach (var name in SaveLoadManager.FileNames)
        {
            var path = SavePath(name);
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
}
