namespace Lumo.Engine;

/// <summary>
/// The one owner of the runtime's mutable state: the live scene, time, input, the log, the game's managers and
/// settings. Each class that keeps state reaches its own part through <see cref="Of{T}"/> in place of static
/// fields, so <see cref="Reset"/> starts everything afresh in one call. A process runs one game, so the state is
/// process-wide; tests call <see cref="IsolatePerFlow"/> once, and then each test (each async flow) gets state of its
/// own, made on first use, so tests can run side by side and none sees what another left behind.
/// </summary>
public sealed class RuntimeState
{
    private static int slotCount;
    private static RuntimeState process = new();
    private static AsyncLocal<RuntimeState?>? perFlow;

    private object?[] parts = new object?[Math.Max(Volatile.Read(ref slotCount), 8)];

    /// <summary>The state the calling code sees: the process's, or with per-flow isolation its flow's.</summary>
    public static RuntimeState Current
    {
        get
        {
            if (perFlow is null)
                return process;
            var state = perFlow.Value;
            if (state is null)
            {
                state = new RuntimeState();
                perFlow.Value = state;
            }
            return state;
        }
    }

    /// <summary>Gives each async flow (each test) state of its own from now on; for test runners.</summary>
    public static void IsolatePerFlow() => Interlocked.CompareExchange(ref perFlow, new AsyncLocal<RuntimeState?>(), null);

    /// <summary>Drops all runtime state: every part starts again from its initial values on next use.</summary>
    public static void Reset()
    {
        if (perFlow is null)
            process = new RuntimeState();
        else
            perFlow.Value = new RuntimeState();
    }

    /// <summary>The current state's part of type <typeparamref name="T"/>, made on first use.</summary>
    public static T Of<T>() where T : class, new()
    {
        var parts = Current.parts;
        var slot = Slot<T>.Index;
        if ((uint)slot < (uint)parts.Length && parts[slot] is T part)
            return part;
        return Current.Make<T>(slot);
    }

    private T Make<T>(int slot) where T : class, new()
    {
        if (slot >= parts.Length)
            Array.Resize(ref parts, Math.Max(slot + 1, parts.Length * 2));
        var part = new T();
        parts[slot] = part;
        return part;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}
