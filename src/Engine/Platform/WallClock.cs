namespace Lumo.Engine.Platform;

/// <summary>The calendar clock, for the few rules that count real days; tests replace <see cref="Source"/>.</summary>
public static class WallClock
{
    public static Func<DateTime> Source { get; set; } = static () => DateTime.Now;

    public static DateTime Now => Source();

    internal static void Reset() => Source = static () => DateTime.Now;
}
