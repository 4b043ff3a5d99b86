using System.Numerics;

namespace Lumo.Engine.Input;

/// <summary>The size of the game's drawing area in pixels; the window keeps it current, headless it is 540 x 960.</summary>
public static class Screen
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public int Width = DefaultWidth;
        public int Height = DefaultHeight;
        public float Dpi = DefaultDpi;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Width { get => S.Width; set => S.Width = value; }

    public static int Height { get => S.Height; set => S.Height = value; }

    public static Vector2 Size => new(Width, Height);

    /// <summary>Pixels per inch of the display; desktops report about 96.</summary>
    public static float Dpi { get => S.Dpi; set => S.Dpi = value; }

    public const float DefaultDpi = 96f;

    public static Vector2 Center => new(Width / 2f, Height / 2f);

    internal static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Dpi = DefaultDpi;
    }
}
