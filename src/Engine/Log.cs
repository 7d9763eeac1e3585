namespace Binderbound.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Logs to the console, the log file of the persistent data folder and, in tests, a record.</summary>
public static class Log
{
    public static bool EchoToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    public static void Write(LogLevel level, string message)
    {
        var ctx = EngineContext.HasCurrent ? EngineContext.Current : null;
        if (ctx != null)
        {
            if (ctx.RecordLogs) ctx.LogEntries.Add(new LogEntry(level, message));
            if (ctx.LogFile != null)
            {
                ctx.LogFile.Write(Prefix(level));
                ctx.LogFile.WriteLine(message);
            }
        }
        if (EchoToConsole && (ctx == null || !ctx.IsHeadless || level != LogLevel.Info))
        {
            var w = level == LogLevel.Info ? Console.Out : Console.Error;
            w.Write(Prefix(level));
            w.WriteLine(message);
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };
}
