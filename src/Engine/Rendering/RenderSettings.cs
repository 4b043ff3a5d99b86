using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering;

/// <summary>Scene-wide look: ambient light and linear fog. A new host starts from these defaults.</summary>
public static class RenderSettings
{
    public static Color AmbientLight { get; set; }

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; }

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float FogStartDistance { get; set; }

    /// <summary>Distance from the camera where everything is fog colour.</summary>
    public static float FogEndDistance { get; set; }

    static RenderSettings() => Reset();

    internal static void Reset()
    {
        AmbientLight = new Color(0.42f, 0.45f, 0.55f);
        Fog = false;
        FogColor = new Color(0.5f, 0.5f, 0.5f);
        FogStartDistance = 0f;
        FogEndDistance = 300f;
    }
}
