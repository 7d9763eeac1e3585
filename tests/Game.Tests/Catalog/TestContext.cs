using Binderbound.Engine;

namespace Binderbound.Game.Tests.Catalog;

/// <summary>An engine context without a host, for pure catalog code: a seeded generator and recorded logs.</summary>
internal sealed class TestContext : IDisposable
{
    public EngineContext Context { get; }

    public TestContext(int seed = 1)
    {
        Context = new EngineContext(random: new SystemRandomGenerator(seed)) { RecordLogs = true };
        Context.MakeCurrent();
    }

    public IEnumerable<string> Logs(LogLevel level) =>
        Context.LogEntries.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose() => Context.Dispose();
}
