using Lumo.Engine.Storage;

namespace Lumo.Engine.Hosting;

/// <summary>
/// Where the window was and how big, and whether it filled the screen, kept in the plain preferences so the next
/// start opens the window the same way. A stored placement that no longer fits the screen (a smaller monitor, a
/// monitor gone) is pulled back onto it.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullWindow)
{
    public const string XKey = "Window.X";
    public const string YKey = "Window.Y";
    public const string WidthKey = "Window.Width";
    public const string HeightKey = "Window.Height";
    public const string FullWindowKey = "Window.FullWindow";

    /// <summary>The stored placement, or none when nothing (or nothing whole) was stored.</summary>
    public static WindowPlacement? Load()
    {
        if (!Preferences.HasKey(XKey) || !Preferences.HasKey(YKey) || !Preferences.HasKey(WidthKey) || !Preferences.HasKey(HeightKey))
            return null;
        return new WindowPlacement(Preferences.GetInt(XKey), Preferences.GetInt(YKey), Preferences.GetInt(WidthKey),
            Preferences.GetInt(HeightKey), Preferences.GetInt(FullWindowKey) == 1);
    }

    public void Save()
    {
        Preferences.SetInt(XKey, X);
        Preferences.SetInt(YKey, Y);
        Preferences.SetInt(WidthKey, Width);
        Preferences.SetInt(HeightKey, Height);
        Preferences.SetInt(FullWindowKey, FullWindow ? 1 : 0);
    }

    /// <summary>
    /// The placement fitted to a screen of <paramref name="screenWidth"/> x <paramref name="screenHeight"/>: no
    /// smaller than the minimum, no larger than the screen, and wholly on it.
    /// </summary>
    public WindowPlacement FitTo(int screenWidth, int screenHeight, int minWidth, int minHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            return this;
        var w = Math.Clamp(Width, minWidth, Math.Max(minWidth, screenWidth));
        var h = Math.Clamp(Height, minHeight, Math.Max(minHeight, screenHeight));
        var x = Math.Clamp(X, 0, Math.Max(0, screenWidth - w));
        var y = Math.Clamp(Y, 0, Math.Max(0, screenHeight - h));
        return new WindowPlacement(x, y, w, h, FullWindow);
    }
}
