/*
 * Checks that a game killed in the middle of saving restarts in a state that some complete frame
 * wrote. The test starts its own assembly as a child process, where TransactionWriter plays one
 * action and reports on standard output. A first run without a kill collects the allowed states
 * and the number of renames; then one child per rename is killed right after it. Finally each
 * folder is opened by a save manager, which finishes or drops the broken save, and the files are
 * compared with the allowed states.
 */
using System.Diagnostics;
using Binderbound.Engine;
using Binderbound.Game.Tests.Resume;

namespace Binderbound.Game.Tests.Save;

/// <summary>
/// The child side of the kill test: "transaction-writer DIR ACTION KILL-AT" starts the whole game on a
/// prepared data folder, plays one action and kills itself right after the KILL-AT-th file rename of
/// that action (0: never). Without a kill it prints the nine files' JSON after every frame that wrote
/// any, and the number of renames the action made.
/// </summary>
internal static class TransactionWriter
{
    public const string Mode = "transaction-writer";

    /// <summary>
    /// Each action is paired with the prepared save folder from which it can be played. An action
    /// added here also needs a case in Run, because the default branch plays the sleeving.
    /// </summary>
    public static readonly (string Action, string Folder)[] Actions =
    {
        ("purchase", "Home"), ("reveal", "Unpack"), ("sleeve", "BinderGame"),
    };

    public static int Run(string[] args)
    {
        string folder = args[1], action = args[2];
        int killAt = int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture);
        // Standard output carries the lines that the parent parses, so log text must stay out of
        // it.
        Log.EchoToConsole = false;
        // A fixed clock: what a start stamps (the daily list's expiry) is the same in every run compared.
        using var rig = new ResumeRig(folder, clock: new Engine.Timing.ManualClock(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc)));
        Log.EchoToConsole = false;
        var play = new LoopDriver(rig);
        // Writes whatever the start changed and lets a second pass before the callbacks are
        // attached, so those renames are not counted as part of the action.
        rig.Flush();
        rig.Step(1f);
        // The state before the action is also a valid result: a kill before the journal is in
        // place leaves exactly this.
        Console.Out.WriteLine("state " + DiskState(folder));
        int renames = 0;
        bool wrote = false;
        rig.Saves.AfterFileReplaced = _ =>
        {
            wrote = true;
            // The count is raised before it is compared, so it starts at 1 and a KILL-AT of 0
            // never matches. The journal's own replacement and removal count as well: a frame that
            // saves two records gives four.
            if (++renames == killAt) Process.GetCurrentProcess().Kill();
        };
        rig.Host.FrameEnded += () =>
        {
            // Prints only at the end of a frame that wrote, so a state halfway through a frame
            // never enters the list of allowed ones.
            if (!wrote) return;
            wrote = false;
            Console.Out.WriteLine("state " + DiskState(folder));
        };
        switch (action)
        {
            case "purchase":
                play.Buy();
                break;
            case "reveal":
                play.Tear();
                play.SwipeAll();
                break;
            default:
                // The last card's sleeve ends the binder's pass: the phase moves on in the player record.
                while (rig.Collection.newCards.Count > 0)
                {
                    int before = rig.Collection.newCards.Count;
                    play.SleeveCurrentCard();
                    // Each pass must shorten the list within three seconds; the exception keeps a
                    // stuck card from looping forever.
                    if (!rig.Until(() => rig.Collection.newCards.Count < before, 3f)) throw new InvalidOperationException("a card was not sleeved");
                }
                rig.Step(2f);
                break;
        }
        // Saves what is still pending, so those renames are included in the number printed next.
        rig.Flush();
        Console.Out.WriteLine("renames " + renames);
        Console.Out.Flush();
        return 0;
    }

    /// <summary>The nine files as JSON, one line: what a restart reads.</summary>
    public static string DiskState(string folder) => string.Join(" | ", SaveLoadManager.FileNames.Select(name =>
    {
        var path = Path.Combine(folder, SaveLoadManager.SaveFolderName, name);
        return File.Exists(path) ? Cryptor.Decrypt(File.ReadAllText(path), SaveSettings.DefaultPassword) : "-";
    }));
}

[Collection("Game")]
public class TransactionKillTests
{
    /// <summary>
    /// The full type name is needed because the game has a Task class of its own.
    /// </summary>
    private static async System.Threading.Tasks.Task<List<string>> RunWriter(string folder, string action, int killAt)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The test assembly is run as a program, so its entry point has to recognise the mode
        // argument and call Run.
        psi.ArgumentList.Add(typeof(TransactionWriter).Assembly.Location);
        psi.ArgumentList.Add(TransactionWriter.Mode);
        psi.ArgumentList.Add(folder);
        psi.ArgumentList.Add(action);
        psi.ArgumentList.Add(killAt.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var child = Process.Start(psi)!;
        // Both streams are read before the wait; a child that filled an unread pipe would block
        // and never exit.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120));
        var lines = (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        // A killed child ends with an error code as a matter of course, so the code is checked
        // only for the run without a kill.
        if (killAt == 0 && child.ExitCode != 0) Assert.Fail($"the {action} writer failed ({child.ExitCode}): {await errors}");
        return lines;
    }

    [Fact]
    public async System.Threading.Tasks.Task AKillBetweenAnyTwoRenamesOfAPurchaseARevealOrASleevingRestartsBeforeOrAfterAWholeChange()
    {
        var folders = new List<string>();
        try
        {
            var runs = new List<System.Threading.Tasks.Task<(string Action, int KillAt, string Restart, HashSet<string> Whole)>>();
            foreach (var (action, prepared) in TransactionWriter.Actions)
            {
                string dry = SaveFolders.CopyOf(prepared, ResumeRig.NewFolder());
                folders.Add(dry);
                var lines = await RunWriter(dry, action, 0);
                // The slice drops the six characters of "state ", and the set merges frames that
                // left the same content.
                var whole = lines.Where(l => l.StartsWith("state ", StringComparison.Ordinal)).Select(l => l[6..]).ToHashSet();
                int renames = int.Parse(lines.Single(l => l.StartsWith("renames ", StringComparison.Ordinal))[8..], System.Globalization.CultureInfo.InvariantCulture);
                Assert.True(renames >= 3, $"the {action} wrote only {renames} files");
                // Stops before the last rename, since a kill after it leaves the finished action.
                // With four renames the children are killed after 1, 2 and 3.
                for (int k = 1; k < renames; k++)
                {
                    // The children run at the same time, so each needs its own copy of the
                    // prepared folder.
                    string folder = SaveFolders.CopyOf(prepared, ResumeRig.NewFolder());
                    folders.Add(folder);
                    // A for loop has one variable shared by all lambdas; without this copy a late
                    // task could read a k that has already moved on.
                    int killAt = k;
                    runs.Add(System.Threading.Tasks.Task.Run(async () =>
                    {
                        await RunWriter(folder, action, killAt);
                        return (action, killAt, folder, whole);
                    }));
                }
            }
            // The hosts in this process start one after another, and only when all children have
            // ended.
            foreach (var (action, killAt, folder, whole) in await System.Threading.Tasks.Task.WhenAll(runs))
            {
                // A start completes what the killed frame left half written before it reads anything.
                using (var host = new SaveFolderOn(folder).Start()) { }
                Assert.False(File.Exists(Path.Combine(folder, SaveLoadManager.SaveFolderName, SaveLoadManager.JournalFileName)));
                // No frame is stepped after the start, so the files hold what recovery left and
                // not a new save.
                Assert.True(whole.Contains(TransactionWriter.DiskState(folder)),
                    $"a {action} killed after rename {killAt} restarts in a state no whole frame of it wrote");
            }
        }
        finally
        {
            // Runs after a failed assertion too, so the copies do not pile up.
            foreach (var f in folders) ResumeRig.DeleteFolder(f);
        }
    }

    /// <summary>The save manager alone on an existing data folder.</summary>
    private sealed class SaveFolderOn
    {
        private readonly string _root;
        public SaveFolderOn(string root) => _root = root;

        public Engine.Hosting.HeadlessHost Start()
        {
            var host = new Engine.Hosting.HeadlessHost(new Engine.Hosting.HostOptions { DataFolder = _root, WriteLogFile = false });
            TestCatalog.Install();
            new Engine.Scenes.SceneObject("SaveLoadManager").AddComponent<SaveLoadManager>();
            return host;
        }
    }
}
