using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering;

/// <summary>Scene-wide look: ambient light and linear fog. A new host starts from these defaults.</summary>
public static class RenderSettings
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public Color AmbientLight = new(0.42f, 0.45f, 0.55f);
        public bool Fog;
        public Color FogColor = new(0.5f, 0.5f, 0.5f);
        public float FogStartDistance;
        public float FogEndDistance = 300f;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public static Color AmbientLight { get => S.AmbientLight; set => S.AmbientLight = value; }

    public static bool Fog { get => S.Fog; set => S.Fog = value; }

    public static Color FogColor { get => S.FogColor; set => S.FogColor = value; }

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float FogStartDistance { get => S.FogStartDistance; set => S.FogStartDistance = value; }

    /// <summary>Distance from the camera where everything is fog colour.</summary>
    public static float FogEndDistance { get => S.FogEndDistance; set => S.FogEndDistance = value; }

    internal static void Reset()
    {
        var fresh = new State();
        AmbientLight = fresh.AmbientLight;
        Fog = fresh.Fog;
        FogColor = fresh.FogColor;
        FogStartDistance = fresh.FogStartDistance;
        FogEndDistance = fresh.FogEndDistance;
    }
}
