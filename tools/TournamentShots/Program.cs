using System.Globalization;
using System.Numerics;
using Binderbound;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Localization;
using Binderbound.Engine.UI;

// Photographs the tournament screens in the game scene, on a fresh data folder with 30 cards collected:
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project tools/TournamentShots -- <shot> OUT.png [zh]
// shots: prematch (a tournament match), prematch-short (a deck of four), prematch-road (a trophy-road
// challenge), matchlose, deck, cardinfo,
// tutorial (its step 2, reached by pointer), inclusion, scroll (scrolls the whole collection, frame times at exit)
string shot = args.Length > 0 ? args[0] : "prematch";
string output = args.Length > 1 ? args[1] : shot + ".png";
bool chinese = args.Length > 2 && args[2] == "zh";

string folder = Path.Combine(Path.GetTempPath(), "tournament-shots-" + Guid.NewGuid().ToString("N"));
using var host = new WindowHost(new HostOptions { DataFolder = folder, Seed = 7 });
GameScenes.Register(host);
host.Open();
host.LoadFirstScene(GameScenes.Boot);
host.Run(240);
if (chinese) LocalizationSettings.SelectedLocale = LocalizationSettings.FindLocale("zh-Hans");

var saves = SaveLoadManager.Instance!;
var cards = GlobalData.GetSet(0).cards;
int collect = shot == "scroll" ? cards.Length : 30;
foreach (var c in cards.Take(collect)) saves.collectionSave.AddCard(c);
if (shot == "scroll") foreach (var c in GlobalData.GetSet(1).cards) saves.collectionSave.AddCard(c);
saves.tournamentsSave.TutorialState = BattleTutorial.Completed;
if (shot != "tutorial") saves.tournamentsSave.CompleteDeckBuildingTutorial();
var cup = GameContent.Registry.OfType<TournamentData>().First(t => t.name == "Rookie Cup");
saves.tournamentsSave.UnlockTournament(cup);
TabBar.Instance?.HideBar();
host.Run(5);

Vector2 ScreenPoint(SceneObjectRef target)
{
    var p = TutorialPoints.Of(RectTransform.Of(target.Object));
    return new Vector2(p.X, host.Context.ScreenHeight - p.Y);
}

string Tap(float t, Vector2 p) => string.Format(CultureInfo.InvariantCulture, "{0} press {1} {2}\n{3} release {1} {2}\n", t, p.X, p.Y, t + 0.1f);

switch (shot)
{
    case "prematch":
        PreMatchUI.Instance!.ShowFromTournament(cup, 0);
        host.Run(20, output);
        break;
    case "prematch-short":
        saves.tournamentsSave.PlayerDeck.PlayerAutoDeck(4);
        PreMatchUI.Instance!.ShowFromTournament(cup, 0);
        host.Run(20, output);
        break;
    case "matchlose":
        PopupRequestsHelper.MatchLose(null);
        host.Run(40, output);
        break;
    case "prematch-road":
        // Until the trophy road sits in the game scene, the rig brings its manager.
        if (TrophyRoadManager.Instance == null) new Binderbound.Engine.Scenes.SceneObject("Trophy Road").AddComponent<TrophyRoadManager>();
        TrophyRoadManager.Instance!.DoubleTrophies = true;
        TrophyRoadManager.Instance.NextOpponentDeck = DeckGenerator.Generate(cards.ToList(), 520, 6, skipDebug: true);
        PreMatchUI.Instance!.ShowFromTrophyRoad();
        host.Run(20, output);
        break;
    case "deck":
    case "cardinfo":
        PreMatchUI.Instance!.ShowFromTournament(cup, 0);
        host.Run(5);
        saves.tournamentsSave.PlayerDeck.PlayerAutoDeck(5);
        PreMatchUI.Instance.ModifyButtonCallback();
        host.Run(10);
        if (shot == "cardinfo")
        {
            var first = DeckBuildingUI.Instance!.CollectionPreviews[0];
            host.Run(30, output, InputScript.Parse(Tap(0.05f, ScreenPoint(new(first.gameObject)))));
        }
        else host.Run(10, output);
        break;
    case "tutorial":
        PreMatchUI.Instance!.ShowFromTournament(cup, 0);
        host.Run(5);
        PreMatchUI.Instance.ModifyButtonCallback();
        host.Run(10);
        // Step 0 goes on with any touch, step 1 by opening the first collection card.
        var card = DeckBuildingUI.Instance!.FirstCollectionCard!;
        var script = Tap(0.1f, new Vector2(270, 900)) + Tap(0.5f, ScreenPoint(new(card.gameObject)));
        host.Run(90, output, InputScript.Parse(script));
        break;
    case "inclusion":
        AutoInclusionDeckUI.Instance!.ShowAutoInclusionUI(cards[40], cards[2], null);
        host.Run(40, output);
        break;
    case "scroll":
        PreMatchUI.Instance!.ShowFromTournament(cup, 0);
        host.Run(5);
        PreMatchUI.Instance.ModifyButtonCallback();
        host.Run(10);
        // Drag the collection up in slow strokes from top to bottom, then back.
        var s = new System.Text.StringBuilder("0.1 mark\n");
        float time = 0.2f;
        for (int stroke = 0; stroke < 8; stroke++)
        {
            float from = stroke < 5 ? 800 : 420, to = stroke < 5 ? 420 : 800;
            s.Append(string.Format(CultureInfo.InvariantCulture, "{0} press 270 {1}\n", time, from));
            for (int i = 1; i <= 20; i++)
                s.Append(string.Format(CultureInfo.InvariantCulture, "{0} move 270 {1}\n", time + i * 0.03f, from + (to - from) * i / 20f));
            s.Append(string.Format(CultureInfo.InvariantCulture, "{0} release 270 {1}\n", time + 0.65f, to));
            time += 1.2f;
        }
        s.Append(string.Format(CultureInfo.InvariantCulture, "{0} screenshot {1}\n{2} quit\n", time, output, time + 0.1f));
        host.Run(null, null, InputScript.Parse(s.ToString()));
        break;
}
try { Directory.Delete(folder, true); } catch (IOException) { }

internal readonly record struct SceneObjectRef(Binderbound.Engine.Scenes.SceneObject Object);
