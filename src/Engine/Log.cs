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
            if (ctx.LogFile != null) WriteToFile(ctx, level, message);
        }
        if (EchoToConsole && (ctx == null || !ctx.IsHeadless || level != LogLevel.Info))
        {
            var w = level == LogLevel.Info ? Console.Out : Console.Error;
            w.Write(Prefix(level));
            w.WriteLine(message);
        }
    }

    // A log that cannot be written (a full disk, a folder gone) must never bring the game down:
    // the file is dropped, the console says why once, and logging goes on there.
    private static void WriteToFile(EngineContext ctx, LogLevel level, string message)
    {
        var file = ctx.LogFile!;
        try
        {
            file.Write(Prefix(level));
            file.WriteLine(message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            ctx.LogFile = null;
            try { file.Dispose(); }
            catch (IOException) { }
            catch (ObjectDisposedException) { }
            try { Console.Error.WriteLine($"[warning] The log file could not be written ({e.Message}); logging goes on on the console only"); }
            catch (IOException) { }
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };
}
