namespace Lumo.Engine.Platform;

/// <summary>The calendar clock, for the few rules that count real days; tests replace <see cref="Source"/>.</summary>
public static class WallClock
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public Func<DateTime> Source = static () => DateTime.Now;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public static Func<DateTime> Source { get => S.Source; set => S.Source = value; }

    public static DateTime Now => Source();

    internal static void Reset() => Source = static () => DateTime.Now;
}
