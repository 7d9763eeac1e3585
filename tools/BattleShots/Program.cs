using Binderbound;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Localization;

// Photographs the tournament battle in the window: the dealt board, a lifted attacker with the rest
// greyed, a volley in flight and the result. The debug flow is switched to the battle in memory only;
// the shipped debug settings stay off.
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project tools/BattleShots -- OUT_FOLDER [zh]
// With "play SECONDS" it plays battles on its own for that long and reports the frame times.
bool play = args.Length > 0 && args[0] == "play";
float playSeconds = play && args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30f;
string folder = !play && args.Length > 0 ? args[0] : "battle-shots";
bool chinese = !play && args.Length > 1 && args[1] == "zh";
if (!play) Directory.CreateDirectory(folder);
string data = Path.Combine(Path.GetTempPath(), "binderbound-battle-shots-" + Environment.ProcessId);

using var host = new WindowHost(new HostOptions { DataFolder = data, WriteLogFile = false, Seed = 7 });
GameContent.Registry.OfType<DebugSettings>().First().flowModifier = DebugSettings.FlowModifier.TournamentBattle;
GameScenes.Register(host);
host.Open();
host.LoadFirstScene(GameScenes.Boot);
host.Run(240);
if (chinese) LocalizationSettings.SelectedLocale = LocalizationSettings.FindLocale("zh-Hans");

var state = TournamentBattleState.Instance!;
// A fixed match so the shots always show the same moments: the player's first card shoots a volley.
var cards = GlobalData.Instance.sets.SelectMany(s => s.cards).Where(c => c.attackAbility != null).ToList();
var volley = cards.Where(c => c.attackAbility!.behaviour is RangedAttackBehaviour).OrderByDescending(c => c.tournamentBattlePower).First();
var player = new List<CardData> { volley };
player.AddRange(cards.Where(c => c != volley).OrderByDescending(c => c.tournamentBattlePower).Take(5));
var opponent = cards.Where(c => !player.Contains(c)).OrderBy(c => c.tournamentBattlePower).Take(6).ToList();
state.SetPlayerDeck(player, shuffle: false);
state.SetOpponentDeck(opponent, shuffle: false);
GameStateManager.SetState<TournamentBattleState>(immediately: true);

bool Until(Func<bool> condition, int maxFrames = 2400)
{
    for (int i = 0; i < maxFrames && !condition(); i++) host.Run(1);
    return condition();
}

AttackPhase? Attack() => state.CurrentPhase as AttackPhase;

// The player's pick: the strongest able card strikes the weakest enemy.
void Pick()
{
    var attack = Attack();
    if (!ClickManager.Instance!.Active || attack == null || attack.PlayerCard != null) return;
    var own = state.Player!.Ground!.GetNotNullCards().Where(c => c.CanAttack).OrderByDescending(c => c.Power).FirstOrDefault();
    var target = state.Opponent!.Ground!.GetNotNullCards().OrderBy(c => c.Power).FirstOrDefault();
    if (own == null || target == null) return;
    state.OnClick(own);
    state.OnClick(target);
}

if (play)
{
    // Battle after battle: the debug flow deals a new one after each result.
    host.Drawn += Pick;
    var script = new Binderbound.Engine.Hosting.InputScript(new List<Binderbound.Engine.Hosting.InputScript.Action>
    {
        new(0.5f, Binderbound.Engine.Hosting.InputScript.Verb.Mark, default, default, null),
        new(playSeconds + 0.5f, Binderbound.Engine.Hosting.InputScript.Verb.Quit, default, default, null),
    });
    var clock = System.Diagnostics.Stopwatch.StartNew();
    long before = host.Context.Time.FrameCount;
    host.Run(script: script);
    Console.WriteLine($"Presented {(host.Context.Time.FrameCount - before) / clock.Elapsed.TotalSeconds:F1} frames a second over {clock.Elapsed.TotalSeconds:F1} s");
    return;
}
Until(() => ClickManager.Instance!.Active && Attack() != null);
host.Run(45, Path.Combine(folder, "battle-dealt.png"));

var attacker = state.Player!.Ground!.Cards[0]!;
state.OnClick(attacker);
host.Run(40, Path.Combine(folder, "battle-lifted.png"));

var start = attacker.transform.position;
var aim = state.Opponent!.Ground!.Cards[1]!;
float Flat(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
float way = Flat(start, aim.transform.position);
state.OnClick(aim);
// The balls speed up towards the end of their flight: wait until one is past a third of its way.
Until(() => Binderbound.Engine.Scenes.EngineObject.FindObjectsOfType<ParticlePoolObject>()
    .Any(o => o.sceneObject.name.StartsWith(BattleEffects.Fireball, StringComparison.Ordinal)
        && Flat(o.transform.position, start) > 0.4f * way), 600);
host.Run(1, Path.Combine(folder, "battle-volley.png"));

Until(() =>
{
    Pick();
    return state.GameEnded;
}, 60 * 300);
host.Run(60, Path.Combine(folder, "battle-result.png"));
try { Directory.Delete(data, recursive: true); } catch (IOException) { }
