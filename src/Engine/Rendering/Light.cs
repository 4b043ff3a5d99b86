using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the object's forward axis (the sun).</summary>
    Directional = 0,

    /// <summary>A cone from the object's position along its forward axis (head lamps).</summary>
    Spot = 1,
}

/// <summary>
/// A light shining along its object's +Z. The scene is lit by its strongest directional light and by the spot
/// lights nearest the camera (up to <see cref="MaxSpotLights"/>), plus the ambient light of <see cref="RenderSettings"/>.
/// </summary>
public sealed class Light : Behaviour
{
    public const int MaxSpotLights = 4;

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The full cone angle of a spot light in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>How far a spot light reaches; its light fades to nothing there.</summary>
    public float Range { get; set; } = 10f;

    protected override void OnEnable() => RenderRegistry.Lights.Add(this);

    protected override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
