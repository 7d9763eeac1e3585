using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Game.Tests.Save;

namespace Binderbound.Game.Tests.Tournament;

/// <summary>
/// The save tests' tiny catalog with its ten cards given the powers a test names (and some made
/// promo cards), a save manager over a fresh folder, and the cards collected in a chosen order.
/// </summary>
internal sealed class DeckFixture : IDisposable
{
    private readonly SaveFolder _folder = new();
    public HeadlessHost Host { get; }

    public DeckFixture(int[] powers, params int[] promo)
    {
        Host = new HeadlessHost(new HostOptions { DataFolder = _folder.Root, WriteLogFile = false });
        var files = TestCatalog.Files().Where(f => !f.Item1.StartsWith("Cards/", StringComparison.Ordinal)).ToList();
        for (int i = 1; i <= TestCatalog.Cards; i++)
        {
            int power = i <= powers.Length ? powers[i - 1] : 1;
            string rarity = promo.Contains(i) ? TestCatalog.Promo : TestCatalog.Common;
            files.Add(($"Cards/card{i:00}.json",
                $"{{\"$type\":\"CardData\",\"guid\":\"{TestCatalog.CardGuid(i)}\",\"cardName\":\"Card {i}\",\"rarity\":{{\"g\":\"{rarity}\"}},\"tournamentBattlePower\":{power}}}"));
        }
        var reg = DataAssetRegistry.FromTexts(files, GameAssetTypes.Table);
        if (reg.Errors.Count > 0) throw new InvalidOperationException(string.Join("; ", reg.Errors));
        GameContent.InstallQuietly(reg);
        new SceneObject("ScriptableSaveManager").AddComponent<ScriptableSaveManager>();
        new SceneObject("SaveLoadManager").AddComponent<SaveLoadManager>();
        Saves.tournamentsSave.Dirty = false;
    }

    public SaveLoadManager Saves => SaveLoadManager.Instance!;
    public CardDeck Deck => Saves.tournamentsSave.PlayerDeck;
    public static CardData Card(int i) => TestCatalog.Card(i);
    public static string Guid(int i) => TestCatalog.CardGuid(i);

    public void Collect(params int[] cards)
    {
        foreach (var i in cards) Saves.collectionSave.AddCard(Card(i));
    }

    /// <summary>Puts the given cards in the deck as a loaded save would: no event, no dirty mark.</summary>
    public void Stored(params int[] cards)
    {
        Deck.cards.Clear();
        foreach (var i in cards) Deck.cards.Add(new SaveScriptable<CardData>(Guid(i)));
        Saves.tournamentsSave.Dirty = false;
    }

    /// <summary>The deck as card numbers (0 for an entry that names no shipped card).</summary>
    public int[] Numbers() => Deck.cards.Select(r => Enumerable.Range(1, TestCatalog.Cards).FirstOrDefault(i => Guid(i) == r.g)).ToArray();

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
