/*
 * Kills a separate process while it saves and checks that each file left behind is complete. The
 * test starts its own assembly with the writer mode and a folder, waits for the line "ready", lets
 * the child run for a short random time and kills it. It then decrypts each file directly, and
 * after the last round loads the folder through a normal host.
 */
using System.Diagnostics;
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Storage;

namespace Binderbound.Game.Tests.Save;

/// <summary>
/// The test assembly's entry point: with "save-writer DIR" it plays a game that changes and writes
/// all nine records every frame until it is killed; with "transaction-writer" it plays one action
/// of the game (see <see cref="TransactionWriter"/>).
/// </summary>
public static class SaveWriterChild
{
    public const string Mode = "save-writer";

    public static int Main(string[] args)
    {
        if (args.Length == 4 && args[0] == TransactionWriter.Mode) return TransactionWriter.Run(args);
        if (args.Length < 2 || args[0] != Mode) return 0;
        // The parent takes the first line of output as the signal, so log text must not get there
        // before it.
        Log.EchoToConsole = false;
        using var host = new HeadlessHost(new HostOptions { DataFolder = args[1], WriteLogFile = false });
        // The loop may run for a minute, and recorded entries would pile up in memory.
        host.Context.RecordLogs = false;
        TestCatalog.Install();
        new SceneObject("SaveLoadManager").AddComponent<SaveLoadManager>();
        var m = SaveLoadManager.Instance!;
        // Saves once before the signal, because the parent reads all files even if it kills the
        // child right after "ready".
        host.Step(1f / 60f);
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        // A child whose test run died must not write forever.
        var watchdog = Stopwatch.StartNew();
        for (int n = 0; watchdog.Elapsed < TimeSpan.FromSeconds(60); n++)
        {
            SaveTestKit.ChangeEveryRecord(m, n);
            // The language length runs from 0 to 299 and starts again, so the file grows and
            // shrinks, and a half replaced file would not go unnoticed.
            m.settingsSave.SetLanguage(new string('x', n % 300));
            host.Step(1f / 60f);
        }
        return 0;
    }
}

[Collection("Game")]
public class SaveKillTests
{
    [Fact]
    public async System.Threading.Tasks.Task AWriterKilledAtRandomMomentsLeavesOnlyFilesThatDecode()
    {
        using var folder = new SaveFolder();
        var random = new Random(12345);
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        string assembly = typeof(SaveWriterChild).Assembly.Location;
        // The rounds share one folder, so each new child must also load what the killed one before
        // it left.
        for (int round = 0; round < 8; round++)
        {
            var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(assembly);
            psi.ArgumentList.Add(SaveWriterChild.Mode);
            psi.ArgumentList.Add(folder.Root);
            using var child = Process.Start(psi)!;
            var ready = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            if (ready != "ready")
            {
                child.Kill(entireProcessTree: true);
                Assert.Fail("the writer did not start: " + await child.StandardError.ReadToEndAsync());
            }
            // The seed is fixed, but where in a save the kill lands still depends on timing. The
            // wait is 1 to 119 milliseconds.
            await System.Threading.Tasks.Task.Delay(random.Next(1, 120));
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();

            foreach (var name in SaveLoadManager.FileNames)
            {
                var text = File.ReadAllText(folder.PathOf(name));
                var json = Cryptor.Decrypt(text, SaveSettings.DefaultPassword);
                // Looking at the plain text before any game start shows the files as the kill left
                // them, with no recovery in between.
                Assert.StartsWith("{\"version\":", json);
            }
        }
        using var host = folder.Start();
        Assert.DoesNotContain(host.Context.LogEntries, e => e.Level == LogLevel.Error);
        Assert.Empty(Directory.GetFiles(folder.Saves, "*" + AtomicFile.UnreadableMarker + "*"));
        // A kill can leave a temporary file behind, so starting the game has to clear it away.
        Assert.Empty(Directory.GetFiles(folder.Saves, "*" + AtomicFile.TempSuffix));
        // A new player has level 0, so this fails if the record was silently replaced by a new
        // one.
        Assert.True(SaveTestKit.Manager.playerSave.level >= 7);
    }
}
