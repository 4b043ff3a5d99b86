using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// The light and air of the game scene: a warm sun from above and to the side, a cool ambient, and linear fog in
/// the scheme's colour that closes before the last floor built ahead, so floors never pop in.
/// </summary>
public static class WorldLook
{
    public const float FogStart = 28f;
    public const float FogEnd = 54f;

    public static readonly Color Sunlight = new(1f, 0.94f, 0.82f);
    public static readonly Color Ambient = new(0.5f, 0.56f, 0.68f);

    /// <summary>Sets the fog and ambient, warms <paramref name="sun"/> and adds the light animator and the terrain.</summary>
    public static void Build(Light sun)
    {
        ArgumentNullException.ThrowIfNull(sun);
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = FogStart;
        RenderSettings.FogEndDistance = FogEnd;
        RenderSettings.AmbientLight = Ambient;
        sun.Color = Sunlight;
        sun.Intensity = 1.05f;
        sun.SceneObject.AddComponent<DirectionalLight>();
        new SceneObject(nameof(Terrain)).AddComponent<Terrain>();
    }
}
