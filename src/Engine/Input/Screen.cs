using System.Numerics;

namespace Lumo.Engine.Input;

/// <summary>The size of the game's drawing area in pixels; the window keeps it current, headless it is 540 x 960.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Width { get; set; } = DefaultWidth;

    public static int Height { get; set; } = DefaultHeight;

    public static Vector2 Size => new(Width, Height);

    /// <summary>Pixels per inch of the display; desktops report about 96.</summary>
    public static float Dpi { get; set; } = DefaultDpi;

    public const float DefaultDpi = 96f;

    public static Vector2 Center => new(Width / 2f, Height / 2f);

    internal static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Dpi = DefaultDpi;
    }
}
