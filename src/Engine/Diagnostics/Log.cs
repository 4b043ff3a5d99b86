namespace Lumo.Engine.Diagnostics;

/// <summary>
/// The game's log. Entries are kept (up to a bound) so tests and the summary line can read them; each is
/// also written to the console sink unless it is muted.
/// </summary>
public static class Log
{
    private const int MaxKept = 4096;
    private static readonly Lock Gate = new();
    private static readonly Queue<LogEntry> Kept = new();

    public static int InfoCount { get; private set; }
    public static int WarningCount { get; private set; }
    public static int ErrorCount { get; private set; }

    /// <summary>Where entries go besides the kept list; the console unless changed. Null mutes output.</summary>
    public static TextWriter? Sink { get; set; } = Console.Error;

    /// <summary>Whether information-level entries reach the sink (warnings and errors always do).</summary>
    public static bool EchoInfo { get; set; } = true;

    /// <summary>Raised after an entry is recorded, on the thread that logged it.</summary>
    public static event Action<LogEntry>? Logged;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
    }

    public static IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (Gate)
                return [.. Kept];
        }
    }

    public static bool Contains(LogLevel level, string fragment)
    {
        lock (Gate)
            return Kept.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public static void Clear()
    {
        lock (Gate)
        {
            Kept.Clear();
            InfoCount = WarningCount = ErrorCount = 0;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Time.FrameCount);
        lock (Gate)
        {
            Kept.Enqueue(entry);
            if (Kept.Count > MaxKept)
                Kept.Dequeue();
            switch (level)
            {
                case LogLevel.Info: InfoCount++; break;
                case LogLevel.Warning: WarningCount++; break;
                default: ErrorCount++; break;
            }
            if (Sink is not null && (level != LogLevel.Info || EchoInfo))
                Sink.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
        }
        Logged?.Invoke(entry);
    }
}
