using Lumo.Engine.Input;

namespace Lumo.Engine.Rendering;

/// <summary>
/// The part of the window the game draws into: the largest 9:16 rectangle, centred, so portrait content stays whole
/// in any window. <see cref="Screen"/> reports its size; overlays draw with its top left as their origin, so only
/// GL calls that take window pixels (scissor rectangles) need <see cref="X"/> and <see cref="Y"/> added.
/// </summary>
internal static class DrawingArea
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public int X;
        public int Y;
        public int Width = Screen.DefaultWidth;
        public int Height = Screen.DefaultHeight;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const float Aspect = 9f / 16f;

    public static int X { get => S.X; private set => S.X = value; }

    public static int Y { get => S.Y; private set => S.Y = value; }

    public static int Width { get => S.Width; private set => S.Width = value; }

    public static int Height { get => S.Height; private set => S.Height = value; }

    /// <summary>Fits the area into a window of the given size and updates <see cref="Screen"/>.</summary>
    public static void Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        if ((float)windowWidth / windowHeight > Aspect)
        {
            Height = windowHeight;
            Width = Math.Max(1, (int)MathF.Round(windowHeight * Aspect));
        }
        else
        {
            Width = windowWidth;
            Height = Math.Max(1, (int)MathF.Round(windowWidth / Aspect));
        }
        X = (windowWidth - Width) / 2;
        Y = (windowHeight - Height) / 2;
        Screen.Width = Width;
        Screen.Height = Height;
    }
}
