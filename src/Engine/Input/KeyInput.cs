namespace Lumo.Engine.Input;

/// <summary>
/// The keys screens use besides the single touch (the arrows to turn pages, a few letters and digits for the
/// garage), as edges: a key counts once, in the frame after it went down.
/// </summary>
public static class KeyInput
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public IKeySource Source = new ScriptedKeys();
        public readonly bool[] Pressed = new bool[All.Length];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private static readonly Key[] All = Enum.GetValues<Key>();
    private static bool[] Pressed => S.Pressed;

    public static IKeySource Source { get => S.Source; set => S.Source = value; }

    /// <summary>True in the one frame after the key went down.</summary>
    public static bool WasPressed(Key key) => Pressed[(int)key];

    /// <summary>Reads the source; the host calls it once per frame with the pointer.</summary>
    internal static void Update()
    {
        foreach (var key in All)
            Pressed[(int)key] = Source.WasPressed(key);
        Source.EndFrame();
    }

    internal static void Reset()
    {
        Array.Clear(Pressed);
        Source = new ScriptedKeys();
    }
}

/// <summary>The keys the game reads besides the pointer.</summary>
public enum Key
{
    Left = 0,
    Right = 1,

    /// <summary>F3: the frame-figures overlay.</summary>
    FrameInfo = 2,

    // The garage's keys.
    Enter = 3,
    G = 4,
    U = 5,
    C = 6,
    Digit1 = 7,
    Digit2 = 8,
    Digit3 = 9,
    Digit4 = 10,
    Digit5 = 11,
    Digit6 = 12,
    V = 13,
}

/// <summary>Where key presses come from: the window, or a script.</summary>
public interface IKeySource
{
    bool WasPressed(Key key);

    /// <summary>Called after the frame's keys were read.</summary>
    void EndFrame();
}

/// <summary>Key presses driven by code: each press is seen in the next frame only.</summary>
public sealed class ScriptedKeys : IKeySource
{
    private readonly HashSet<Key> pending = [];

    public void Press(Key key) => pending.Add(key);

    public bool WasPressed(Key key) => pending.Contains(key);

    public void EndFrame() => pending.Clear();
}
