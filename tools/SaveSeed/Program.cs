using System.Globalization;
using Binderbound;
using Binderbound.Engine;
using Binderbound.Engine.Hosting;

// A save folder that starts the game in the binder, for screenshots and manual checks:
//   dotnet run --project tools/SaveSeed -- DIR SLEEVED FIRST_NEW LAST_NEW
// owns the first SLEEVED cards of the first set (already sleeved) and the cards FIRST_NEW..LAST_NEW
// (numbers from 1) as new cards waiting in the binder, with the loop phase BinderGame.
//   dotnet run --project tools/SaveSeed -- DIR shop MONEY GEMS [ONLINE_SECONDS [LEVELS_DONE]]
// a player past the tutorial in the card shop with that money and those gems, the online-time
// counter of today at ONLINE_SECONDS and LEVELS_DONE minigame levels completed (default 1; with 0 the daily reward stays shut).
//   dotnet run --project tools/SaveSeed -- DIR reveal
// a pack of the first set's fourth shelf on the table, holding a common, a rare and a legendary card.
//   dotnet run --project tools/SaveSeed -- DIR road TROPHIES PENDING [PACK_INDEX [TUTORIAL]]
// a player in the card shop with the trophy road open: eight cards, the first league unlocked (and those up to
// PACK_INDEX of the first set, default 10), TROPHIES trophies and PENDING trophies still to add;
// with TUTORIAL "basics" the scripted first battle is still due (else it is behind the player).
if (args.Length >= 4 && args[1] == "shop") return Seed.Shop(args);
if (args.Length >= 4 && args[1] == "road") return Seed.Road(args);
if (args.Length == 2 && args[1] == "reveal") return Seed.Reveal(args[0]);
if (args.Length != 4)
{
    Console.Error.WriteLine("Usage: SaveSeed DIR SLEEVED FIRST_NEW LAST_NEW");
    return 2;
}
var dir = Path.GetFullPath(args[0]);
int sleeved = int.Parse(args[1], CultureInfo.InvariantCulture);
int firstNew = int.Parse(args[2], CultureInfo.InvariantCulture);
int lastNew = int.Parse(args[3], CultureInfo.InvariantCulture);
if (Directory.Exists(Path.Combine(dir, SaveLoadManager.SaveFolderName)))
{
    Console.Error.WriteLine($"{dir} already holds a save; choose an empty folder");
    return 1;
}
using var host = new HeadlessHost(new HostOptions { DataFolder = dir, WriteLogFile = false });
GameScenes.Register(host);
host.LoadFirstScene(GameScenes.Boot);
if (!host.StepUntil(() => GameStateManager.Instance != null && SaveLoadManager.Instance != null, 3000))
{
    Console.Error.WriteLine("the game scene did not load");
    return 1;
}
host.StepFrames(5);
var collection = SaveLoadManager.Instance!.collectionSave;
var cards = GlobalData.GetSet(0).cards;
for (int i = 0; i < Math.Min(sleeved, cards.Length); i++)
{
    collection.AddCard(cards[i]);
    collection.RemoveNewCard(cards[i]);
}
for (int i = firstNew - 1; i < Math.Min(lastNew, cards.Length); i++) collection.AddCard(cards[i]);
SaveLoadManager.Instance.playerSave.GameLoopPhase = GameLoopPhase.BinderGame;
host.StepFrames(3);
Console.WriteLine($"{dir}: {collection.newCards.Count} new cards waiting");
return 0;

internal static class Seed
{
    public static int Reveal(string folder)
    {
        var dir = Path.GetFullPath(folder);
        if (Directory.Exists(Path.Combine(dir, SaveLoadManager.SaveFolderName)))
        {
            Console.Error.WriteLine($"{dir} already holds a save; choose an empty folder");
            return 1;
        }
        using var host = new HeadlessHost(new HostOptions { DataFolder = dir, WriteLogFile = false });
        GameScenes.Register(host);
        host.LoadFirstScene(GameScenes.Boot);
        if (!host.StepUntil(() => GameStateManager.Instance != null && SaveLoadManager.Instance != null, 3000))
        {
            Console.Error.WriteLine("the game scene did not load");
            return 1;
        }
        host.StepFrames(5);
        var saves = SaveLoadManager.Instance!;
        var set = GlobalData.GetSet(0);
        var page = set.GetCardsInPage(set.NumberOfPages - 1);
        CardData Of(int rarity) => page.First(c => c.rarity!.index == rarity);
        set.GetShopPack(3 * CollectionSave.PacksPerShelf, out var pack, out _);
        var c = saves.collectionSave;
        c.PackIndex = 3 * CollectionSave.PacksPerShelf + 1;
        c.currentPack = pack!.GetSave<CardPackData>();
        c.currentPackCards.Clear();
        foreach (var card in new[] { Of(0), Of(2), Of(4) }) c.currentPackCards.Add(card.GetSave<CardData>());
        c.SetDirty();
        var p = saves.playerSave;
        if (!p.TutorialCompleted) p.CompleteTutorial();
        // Far from the next level, so no level-up panel covers the reveal.
        p.level = 9;
        p.experience = 0;
        p.GameLoopPhase = GameLoopPhase.Unpack;
        host.StepFrames(3);
        Console.WriteLine($"{dir}: {pack.name} on the table with {string.Join(", ", c.currentPackCards.Select(r => r.Value!.name))}");
        return 0;
    }

    public static int Road(string[] args)
    {
        int trophies = int.Parse(args[2], CultureInfo.InvariantCulture);
        int pending = int.Parse(args[3], CultureInfo.InvariantCulture);
        int pack = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 10;
        bool basics = args.Length > 5 && args[5] == "basics";
        int code = Shop(new[] { args[0], "shop", "500", "50" });
        if (code != 0) return code;
        using var host = new HeadlessHost(new HostOptions { DataFolder = Path.GetFullPath(args[0]), WriteLogFile = false });
        GameScenes.Register(host);
        host.LoadFirstScene(GameScenes.Boot);
        if (!host.StepUntil(() => TrophyRoadManager.Instance != null && SaveLoadManager.Instance != null, 3000)) return 1;
        host.StepFrames(5);
        var saves = SaveLoadManager.Instance!;
        var collection = saves.collectionSave;
        foreach (var c in GlobalData.GetSet(0).cards.Take(8))
        {
            if (collection.HasCard(c)) continue;
            collection.AddCard(c);
            collection.RemoveNewCard(c);
        }
        collection.packIndex = pack;
        collection.SetDirty();
        var cup = GameContent.Registry.OfType<TournamentEventData>().First();
        if (!saves.gameEventsSave.IsUnlocked(cup)) saves.gameEventsSave.UnlockEvent(cup);
        saves.gameEventsSave.CompleteEvent(cup);
        saves.tournamentsSave.TutorialState = basics ? BattleTutorial.Basics : BattleTutorial.Completed;
        if (!basics) saves.tournamentsSave.PlayerDeck.PlayerAutoDeck();
        // The first league opens whatever the position, so that a low one keeps the shop's own popups away.
        var leagues = TrophyRoadManager.Instance!.AllLeagues;
        if (!saves.trophyRoadSave.HasUnlocked(leagues[0])) saves.trophyRoadSave.UnlockLeague(leagues[0]);
        TrophyRoadManager.UnlockLeaguesUpTo(leagues, saves.trophyRoadSave, new PackId(0, pack));
        var p = saves.playerSave;
        p.ResetCurrency<Trophy>();
        p.AddCurrency<Trophy>(trophies, stealth: true);
        saves.trophyRoadSave.AddObtainedTrophies(pending);
        host.StepFrames(3);
        Console.WriteLine($"{args[0]}: the trophy road open with {trophies} trophies and {pending} to come");
        return 0;
    }

    public static int Shop(string[] args)
    {
        var dir = Path.GetFullPath(args[0]);
        int money = int.Parse(args[2], CultureInfo.InvariantCulture);
        int gems = int.Parse(args[3], CultureInfo.InvariantCulture);
        long online = args.Length > 4 ? long.Parse(args[4], CultureInfo.InvariantCulture) : 0;
        int levels = args.Length > 5 ? int.Parse(args[5], CultureInfo.InvariantCulture) : 1;
        if (Directory.Exists(Path.Combine(dir, SaveLoadManager.SaveFolderName)))
        {
            Console.Error.WriteLine($"{dir} already holds a save; choose an empty folder");
            return 1;
        }
        using var host = new HeadlessHost(new HostOptions { DataFolder = dir, WriteLogFile = false });
        GameScenes.Register(host);
        host.LoadFirstScene(GameScenes.Boot);
        if (!host.StepUntil(() => GameStateManager.Instance != null && SaveLoadManager.Instance != null, 3000))
        {
            Console.Error.WriteLine("the game scene did not load");
            return 1;
        }
        host.StepFrames(5);
        var saves = SaveLoadManager.Instance!;
        var p = saves.playerSave;
        if (!p.TutorialCompleted) p.CompleteTutorial();
        p.ResetCurrency<Money>();
        p.AddCurrency<Money>(money, stealth: true);
        p.ResetCurrency<Gem>();
        p.AddCurrency<Gem>(gems, stealth: true);
        p.GameLoopPhase = GameLoopPhase.Home;
        p.curOnlineSecond = online;
        p.lastOnlineTime = DayStamp.Today;
        p.SetDirty();
        saves.minigamesSave.levelTotal = levels;
        // With no level done the daily reward does not open by itself.
        if (levels == 0) p.lastShowDailyReardTime = DayStamp.Today;
        saves.minigamesSave.SetDirty();
        // "tasks-half" finishes the first two daily tasks, "tasks-done" all of them.
        string tasks = args.Length > 6 ? args[6] : "";
        if (tasks is "tasks-half" or "tasks-done")
        {
            var list = saves.gameTasksSave.CurrentTasks;
            int n = tasks == "tasks-done" ? list.Count : Math.Min(2, list.Count);
            for (int i = 0; i < n; i++) saves.gameTasksSave.UpdateTaskAmount(list[i], list[i].amountToComplete);
        }
        // "events" unlocks a challenge, a temporary and a permanent tournament, and reveals the first two.
        if (tasks == "events")
        {
            int n = 0;
            foreach (var name in new[] { "Memory Trophy Challenge", "Harbor Open", "Rookie Cup" })
            {
                var e = GameEventsManager.AllEvents.FirstOrDefault(x => x.name == name);
                if (e == null) continue;
                GameEventsManager.UnlockEvent(e);
                if (n++ < 2) GameEventsManager.RevealEvent(e);
            }
            host.StepFrames(200);
        }
        // "events-due": the player stands at the progress tournament's pack with the promo boxes opened.
        if (tasks == "events-due")
        {
            var c = saves.collectionSave;
            c.packIndex = 50;
            foreach (var (_, box) in GlobalData.CurrentSet.promoBoxByPackId)
                c.promoBoxSave.unpackedBoxes.Add(box.GetSave<PromoBoxData>());
            c.SetDirty();
        }
        host.StepFrames(3);
        Console.WriteLine($"{dir}: card shop with {money} coins, {gems} gems, {online} s online, {levels} levels done {tasks}");
        return 0;
    }
}
