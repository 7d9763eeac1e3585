/*
 * Prepares a host and fills a database with three locales, then installs it as the one
 * LocalizationSettings reads. The host comes from a field initialiser, so it exists before the
 * constructor body touches the static settings. Tests hold the fixture in a `using`, which
 * disposes the host.
 */
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Localization;

namespace Binderbound.Engine.Tests.Localization;

/// <summary>A host with a small in-memory database: English, Chinese and German (for a decimal comma).</summary>
internal sealed class LocalizationFixture : IDisposable
{
    public readonly HeadlessHost Host = new(new HostOptions { WriteLogFile = false });
    public readonly LocalizationDatabase Db = new();
    public readonly Locale En, Zh, De;

    public LocalizationFixture()
    {
        En = Db.AddLocale("en", "English");
        Zh = Db.AddLocale("zh-Hans", "简体中文");
        De = Db.AddLocale("de", "Deutsch");
        // The tables differ on purpose: "reward" places its arguments in another order per
        // language, and "english_only" is left out of the other two tables to exercise the
        // fallback.
        Db.AddTable("UI", "en", new Dictionary<string, string>
        {
            ["hello"] = "Hello",
            ["level"] = "Level {value}",
            ["reward"] = "{value2} {value1}",
            ["price"] = "{value} coins",
            ["cards"] = "{value:plural:{} new card|{} new cards}",
            ["coins"] = "Coins",
            ["english_only"] = "Only in English",
            ["braces"] = @"Press \{ to open {value}",
        });
        Db.AddTable("UI", "zh-Hans", new Dictionary<string, string>
        {
            ["hello"] = "你好",
            ["level"] = "第{value}关",
            ["reward"] = "{value1} ×{value2}",
            ["price"] = "{value}金币",
            ["cards"] = "{value}张新卡",
            ["coins"] = "金币",
        });
        Db.AddTable("UI", "de", new Dictionary<string, string>
        {
            ["price"] = "{value} Münzen",
            ["cards"] = "{value:plural:{} neue Karte|{} neue Karten}",
        });
        LocalizationSettings.Service.Database = Db;
    }

    /// <summary>
    /// FindAll builds a new list on each read, so a count taken earlier does not grow with later
    /// warnings.
    /// </summary>
    public List<LogEntry> Warnings => Host.Context.LogEntries.FindAll(e => e.Level == LogLevel.Warning);

    public void Dispose() => Host.Dispose();
}
