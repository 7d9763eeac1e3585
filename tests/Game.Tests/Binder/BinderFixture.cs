using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Game.Tests.Save;

namespace Binderbound.Game.Tests.BinderAlbum;

/// <summary>The game scene over the small test catalog (one set of ten cards: two pages), with the save manager.</summary>
public sealed class BinderFixture : IDisposable
{
    public readonly SaveFolder Folder = new();
    public readonly HeadlessHost Host;

    /// <summary>The second set's cards (three, one page), numbered from 1.</summary>
    public const int SecondSetCards = 3;
    public static string SecondCardGuid(int i) => TestCatalog.G(300 + i);
    private static readonly string SecondSet = TestCatalog.G(299);

    public BinderFixture(bool twoSets = false)
    {
        Host = twoSets ? StartWithTwoSets() : Folder.Start();
        Host.RegisterScene(1, "Game", GameSceneBuilder.Build);
        Host.LoadFirstScene(1);
        Host.StepFrames(3);
    }

    public CollectionSave Collection => SaveLoadManager.Instance!.collectionSave;
    public PlayerSave Player => SaveLoadManager.Instance!.playerSave;
    public Binderbound.Binder Album => BinderState.instance!.binder!;

    /// <summary>Collects cards; the new ones wait in the new-card list.</summary>
    public void Own(params int[] cards)
    {
        foreach (var i in cards) Collection.AddCard(TestCatalog.Card(i));
    }

    public void EnterBinder()
    {
        Player.GameLoopPhase = GameLoopPhase.BinderGame;
        GameStateManager.SetState<BinderState>(immediately: true);
    }

    /// <summary>Steps until the current card's sleeve game runs.</summary>
    public void WaitForSleeveGame() =>
        Assert.True(Host.StepUntil(() => Album.simulation!.IsActive, 1200), "the sleeve game did not start");

    /// <summary>Drags up the screen from the card's slot until the card is in its sleeve.</summary>
    public void PushCardIn()
    {
        var start = new Vector2(270f, 800f);
        Host.Press(start);
        Host.Step(1f / 60f);
        for (int i = 1; i <= 40 && Album.simulation!.IsActive; i++)
        {
            Host.Drag(start - new Vector2(0f, 15f * i));
            Host.Step(1f / 60f);
        }
        Host.Release(start - new Vector2(0f, 240f));
        Host.Step(1f / 60f);
    }

    public static CardData SecondCard(int i) => TestCatalog.Get<CardData>(SecondCardGuid(i));

    // The save tests' catalog with a second set of three cards after the first.
    private HeadlessHost StartWithTwoSets()
    {
        var host = new HeadlessHost(new HostOptions { DataFolder = Folder.Root, WriteLogFile = false });
        var files = TestCatalog.Files().Where(f => f.Item1 != "Global Data.json").ToList();
        var refs = new List<string>();
        for (int i = 1; i <= SecondSetCards; i++)
        {
            refs.Add($"{{\"g\":\"{SecondCardGuid(i)}\"}}");
            files.Add(($"Cards/second{i}.json", $"{{\"$type\":\"CardData\",\"guid\":\"{SecondCardGuid(i)}\",\"cardName\":\"Second {i}\",\"rarity\":{{\"g\":\"{TestCatalog.Common}\"}}}}"));
        }
        files.Add(("Sets/Set2.json", $"{{\"$type\":\"CardSet\",\"guid\":\"{SecondSet}\",\"cards\":[{string.Join(",", refs)}]}}"));
        files.Add(("Global Data.json", $"{{\"$type\":\"GlobalData\",\"guid\":\"{TestCatalog.Global}\",\"sets\":[{{\"g\":\"{TestCatalog.Set}\"}},{{\"g\":\"{SecondSet}\"}}],\"promoCardRarity\":{{\"g\":\"{TestCatalog.Promo}\"}}}}"));
        var reg = Engine.Assets.DataAssetRegistry.FromTexts(files, GameAssetTypes.Table);
        if (reg.Errors.Count > 0) throw new InvalidOperationException(string.Join("; ", reg.Errors));
        GameContent.InstallQuietly(reg);
        new Engine.Scenes.SceneObject("ScriptableSaveManager").AddComponent<ScriptableSaveManager>();
        new Engine.Scenes.SceneObject("SaveLoadManager").AddComponent<SaveLoadManager>();
        return host;
    }

    public int Logged(LogLevel level, string startsWith) => SaveTestKit.Count(Host, level, startsWith);

    public void Dispose()
    {
        Host.Dispose();
        Folder.Dispose();
    }
}
