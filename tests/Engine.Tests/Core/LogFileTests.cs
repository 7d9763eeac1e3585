/*
 * Checks that logging outlives a broken log file and that a second run keeps the first run's log.
 * xUnit creates a new instance of the class for each test, so each gets its own GUID-named folder,
 * and Dispose removes it afterwards.
 */
using Binderbound.Engine.Hosting;

namespace Binderbound.Engine.Tests.Core;

public class LogFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "binderbound-log-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The first test writes no log file, so the folder may not exist; the resulting
        // DirectoryNotFoundException is an IOException and is ignored.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private sealed class FullDisk : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) => throw new IOException("No space left on device");
        public override void Write(string? value) => throw new IOException("No space left on device");
    }

    [Fact]
    public void ALogFileThatCannotBeWrittenIsDroppedAndTheGameGoesOn()
    {
        using var host = new HeadlessHost(new HostOptions { DataFolder = _folder, WriteLogFile = false });
        // The first write to this writer throws, so both entries must reach LogEntries by another
        // way than the file.
        host.Context.LogFile = new FullDisk();
        Log.Error("first");
        Log.Info("second");
        Assert.Null(host.Context.LogFile);
        Assert.Equal(new[] { "first", "second" }, host.Context.LogEntries.Select(e => e.Message));
    }

    [Fact]
    public void ThePreviousRunsLogIsKeptBesideTheNewOne()
    {
        // The using statement disposes the first host before the second opens the same folder.
        using (var first = new HeadlessHost(new HostOptions { DataFolder = _folder })) Log.Info("run one");
        using (var second = new HeadlessHost(new HostOptions { DataFolder = _folder })) Log.Info("run two");
        Assert.Contains("run two", File.ReadAllText(Path.Combine(_folder, Host.LogFileName)));
        var kept = File.ReadAllText(Path.Combine(_folder, Host.LogFileName + ".1"));
        Assert.Contains("run one", kept);
        Assert.DoesNotContain("run two", kept);
    }
}
