using System.Globalization;
using Binderbound;
using Binderbound.Engine;
using Binderbound.Engine.Hosting;

// A save folder that starts the game in the binder, for screenshots and manual checks:
//   dotnet run --project tools/SaveSeed -- DIR SLEEVED FIRST_NEW LAST_NEW
// owns the first SLEEVED cards of the first set (already sleeved) and the cards FIRST_NEW..LAST_NEW
// (numbers from 1) as new cards waiting in the binder, with the loop phase BinderGame.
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
