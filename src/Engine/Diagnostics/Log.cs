namespace Lumo.Engine.Diagnostics;

/// <summary>
/// The game's log. Entries are kept (up to a bound) so tests and the summary line can read them; each is
/// also written to the console sink unless it is muted.
/// </summary>
public static class Log
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly Lock Gate = new();
        public readonly Queue<LogEntry> Kept = new();
        public int InfoCount;
        public int WarningCount;
        public int ErrorCount;
        public TextWriter? Sink = Console.Error;
        public bool EchoInfo = true;
        public Action<LogEntry>? Logged;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private const int MaxKept = 4096;
    private static Lock Gate { get => S.Gate; }
    private static Queue<LogEntry> Kept { get => S.Kept; }

    public static int InfoCount { get => S.InfoCount; private set => S.InfoCount = value; }
    public static int WarningCount { get => S.WarningCount; private set => S.WarningCount = value; }
    public static int ErrorCount { get => S.ErrorCount; private set => S.ErrorCount = value; }

    /// <summary>Where entries go besides the kept list; the console unless changed. Null mutes output.</summary>
    public static TextWriter? Sink { get => S.Sink; set => S.Sink = value; }

    /// <summary>Whether information-level entries reach the sink (warnings and errors always do).</summary>
    public static bool EchoInfo { get => S.EchoInfo; set => S.EchoInfo = value; }

    /// <summary>Raised after an entry is recorded, on the thread that logged it.</summary>
    public static event Action<LogEntry>? Logged { add => S.Logged += value; remove => S.Logged -= value; }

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
        S.Logged?.Invoke(entry);
    }
}
