using Binderbound;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;

// Photographs Card Jam and Mahjong in the window: each at its start, mid-play and won, Card Jam's
// lost screen, and both first levels' guides.
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project tools/TriplesShots -- OUT_FOLDER [zh]
// With "play SECONDS jam|mahjong" it plays the minigame's largest challenge level on its own for that
// long and reports the frame times.
bool play = args.Length > 0 && args[0] == "play";
float playSeconds = play && args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30f;
bool playJam = !(play && args.Length > 2 && args[2] == "mahjong");
string folder = !play && args.Length > 0 ? args[0] : "triples-shots";
bool chinese = !play && args.Length > 1 && args[1] == "zh";
if (!play) Directory.CreateDirectory(folder);
string data = Path.Combine(Path.GetTempPath(), "binderbound-triples-shots-" + Environment.ProcessId);

using var host = new WindowHost(new HostOptions { DataFolder = data, WriteLogFile = false, Seed = 5 });
GameScenes.Register(host);
host.Open();
host.LoadFirstScene(GameScenes.Boot);
host.Run(240);
if (chinese) LocalizationSettings.SelectedLocale = LocalizationSettings.FindLocale("zh-Hans");

bool Until(Func<bool> condition, int maxFrames = 2400)
{
    for (int i = 0; i < maxFrames && !condition(); i++) host.Run(1);
    return condition();
}

string Shot(string name) => Path.Combine(folder, name + (chinese ? "-zh" : "") + ".png");

// Into a minigame at a level, once its intro has settled.
void Open<T>(int level) where T : MinigameState
{
    GameStateManager.SetState<ShopState>(immediately: true);
    host.Run(30);
    var m = SaveLoadManager.Instance!.minigamesSave;
    // Past the first level of all, so the shop opens no daily reward calendar between the shots.
    m.levelTotal = Math.Max(m.levelTotal, 5);
    GlobalData.showDaily = false;
    m.UnlockGame(typeof(T));
    m.GetGameSave(typeof(T))!.level = level;
    bool intro = false;
    Action settled = () => intro = true;
    GameUI.OnAnimationCompleted += settled;
    GameStateManager.SetState<T>();
    Until(() => GameStateManager.State is T { IsLevelRunning: true } && intro);
    GameUI.OnAnimationCompleted -= settled;
}

CardJamGameState Jam() => CardJamGameState.Instance!;
List<JamCard> JamFree() => Jam().Columns.Where(c => c.FrontCard is { IsFree: true }).Select(c => c.FrontCard!).ToList();
int InRow(CardData? d) => Jam().Slots.Count(s => !s.Free && s.Card!.CardData == d);
bool JamReady() => ClickManager.Instance!.Active && Jam().SpawnedCards.All(c => c.cardAnimator == null || !c.cardAnimator.Sliding);

// The greedy player: the free card with the most equal cards in the row (or the fewest, to lose).
bool JamStep(bool lose)
{
    if (!Jam().IsLevelRunning || Jam().Lost || !JamReady()) return false;
    var free = JamFree();
    if (lose) free = free.Where(c => InRow(c.CardData) < 2).OrderBy(c => InRow(c.CardData)).ToList();
    else free = free.OrderByDescending(c => InRow(c.CardData)).ToList();
    if (free.Count == 0) return false;
    free[0].OnClick();
    return true;
}

MahjongGameState Mj() => MahjongGameState.Instance!;
List<MahjongGameCard> MjFree() => Mj().Board.Values.Where(c => Mj().FreeCard(c.logicPosition)).Select(c => c.mahjongCard!).ToList();

bool MjStep()
{
    if (!Mj().IsLevelRunning) return false;
    var sel = Mj().SelectedCards;
    var pick = sel.Count > 0
        ? MjFree().FirstOrDefault(c => !c.Selected && c.cardData == sel[0].cardData)
        : MjFree().GroupBy(c => c.cardData).Where(g => g.Count() >= 3).Select(g => g.First()).FirstOrDefault();
    if (pick == null) return false;
    pick.OnClick();
    return true;
}

if (play)
{
    // The largest challenge level as the level played, in memory only; each new one starts at once.
    if (playJam)
    {
        var s = GameContent.Registry.OfType<CardJamSettings>().First();
        var big = s.challengeLevelsSettings.OrderByDescending(l => l.couplesAmount).First();
        for (int i = 0; i < s.levelsSettings.Count; i++) s.levelsSettings[i] = big;
        Open<CardJamGameState>(5);
    }
    else
    {
        var s = GameContent.Registry.OfType<MahjongSettings>().First();
        var big = s.challengeLevelsSettings.OrderByDescending(l => l.numberOfCouples).First();
        for (int i = 0; i < s.levelsSettings.Count; i++) s.levelsSettings[i] = big;
        Open<MahjongGameState>(5);
    }
    int frame = 0;
    host.Drawn += () =>
    {
        if (++frame % 20 != 0) return;
        if (playJam)
        {
            if (CardJamGameState.Instance is { IsLevelRunning: true }) JamStep(false);
            else if (GameStateManager.State is ShopState) GameStateManager.SetState<CardJamGameState>();
        }
        else
        {
            if (MahjongGameState.Instance is { IsLevelRunning: true }) MjStep();
            else if (GameStateManager.State is ShopState) GameStateManager.SetState<MahjongGameState>();
        }
    };
    var script = new InputScript(new List<InputScript.Action>
    {
        new(0.5f, InputScript.Verb.Mark, default, default, null),
        new(playSeconds + 0.5f, InputScript.Verb.Quit, default, default, null),
    });
    var clock = System.Diagnostics.Stopwatch.StartNew();
    long before = host.Context.Time.FrameCount;
    host.Run(script: script);
    Console.WriteLine($"Presented {(host.Context.Time.FrameCount - before) / clock.Elapsed.TotalSeconds:F1} frames a second over {clock.Elapsed.TotalSeconds:F1} s");
    return;
}

// Card Jam's guide on its first level.
Open<CardJamGameState>(0);
host.Run(170, Shot("jam-tutorial"));

// A later level: the deal, a pair in the row, then won.
Open<CardJamGameState>(3);
host.Run(20, Shot("jam-start"));
for (int guard = 0; guard < 20; guard++)
{
    Until(JamReady, 120);
    if (Jam().Slots.Any(s => !s.Free && InRow(s.Card!.CardData) == 2)) break;
    JamStep(false);
    host.Run(25);
}
host.Run(20, Shot("jam-pair"));
Until(() =>
{
    if (JamReady()) JamStep(false);
    return !Jam().SpawnedCards.Any(c => c.Column != null);
}, 60 * 60);
// The completion message, after the last triple has flown.
Until(() => !Jam().IsLevelRunning, 60 * 5);
host.Run(3, Shot("jam-won"));

// A lost level: the row full without a triple, and the end screen.
host.Run(150);
Open<CardJamGameState>(6);
Until(() =>
{
    if (JamReady()) JamStep(true);
    return Jam().Lost;
}, 60 * 60);
host.Run(60, Shot("jam-lost"));
AdsManager.RaiseSkipMiniGame();
host.Run(150);

// Mahjong's guide, then a later level: the board, two cards selected, won.
Open<MahjongGameState>(0);
host.Run(40, Shot("mahjong-tutorial"));
Open<MahjongGameState>(9);
host.Run(20, Shot("mahjong-start"));
MjStep();
host.Run(15);
MjStep();
host.Run(30, Shot("mahjong-two"));
Until(() =>
{
    if (Mj().SelectedCards.All(c => !c.Animating)) MjStep();
    return Mj().CouplesCount == 0;
}, 60 * 60);
Until(() => !Mj().IsLevelRunning, 60 * 5);
host.Run(3, Shot("mahjong-won"));
try { Directory.Delete(data, recursive: true); } catch (IOException) { }
