namespace DezuzIdozod;

public static class StorageLogLevel
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public LogLevel LogLevel = LogLevel.Info;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    /// <summary>At <see cref="LogLevel.Vorbose"/> the storage also reports reads of files that do not exist.</summary>
    public static LogLevel LogLevel { get => S.LogLevel; set => S.LogLevel = value; }
}
