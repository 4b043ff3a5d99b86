/*
 * Compiles the two shader programs that draw the scene and feeds their uniforms. The constructor
 * looks up the uniform locations once; after that the renderer calls BeginCamera before a camera's
 * draws and SetMeshMaterial before each mesh. BeginCamera sends the eye position, fog and ambient
 * light, then SetLights picks one sun and the nearest spot lights into arrays reused from camera
 * to camera. Uniforms stay in a program until overwritten, which is what lets SetMeshMaterial skip
 * values it sent last time.
 */
using System.Numerics;
using Raylib_cs;
using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering.Gpu;

/// <summary>The mesh and quad programs with their uniform locations, and the per-camera light and fog values.</summary>
internal sealed class GpuShaders : IDisposable
{
    private readonly Shader mesh;
    private readonly Shader quad;
    private readonly int meshLit, meshUvTransform, meshAmbient, meshSunDirection, meshSunColor;
    private readonly int meshSpotCount, meshSpotPosition, meshSpotDirection, meshSpotColor, meshSpotShape;
    private readonly int meshViewPosition, meshFogColor, meshFogRange;
    private readonly int quadViewPosition, quadFogColor, quadFogRange;
    /// <summary>
    /// The spot arrays are parallel: one slot describes one light across them, nearest first. They
    /// are refilled for each camera, so entries past the current count are leftovers.
    /// </summary>
    private readonly Vector3[] spotPositions = new Vector3[Light.MaxSpotLights];
    private readonly Vector3[] spotDirections = new Vector3[Light.MaxSpotLights];
    private readonly Vector3[] spotColors = new Vector3[Light.MaxSpotLights];
    private readonly Vector3[] spotShapes = new Vector3[Light.MaxSpotLights];
    /// <summary>
    /// Squared distances from the eye, the sort key for the other spot arrays; they stay on the
    /// CPU.
    /// </summary>
    private readonly float[] spotDistances = new float[Light.MaxSpotLights];
    /// <summary>
    /// A material gives 0 or 1, so -1 makes sure the first value is sent.
    /// </summary>
    private float lastLit = -1f;
    /// <summary>
    /// NaN compares unequal even to itself, so the first material's transform is sent whatever it
    /// holds.
    /// </summary>
    private Vector4 lastUvTransform = new(float.NaN);
    /// <summary>
    /// Kept from BeginCamera so that SetQuadFogToBlack can put the camera's fog colour back after
    /// additive quads.
    /// </summary>
    private Vector3 fogColor;

    public GpuShaders()
    {
        mesh = Raylib.LoadShaderFromMemory(ShaderSources.MeshVertex, ShaderSources.MeshFragment);
        quad = Raylib.LoadShaderFromMemory(ShaderSources.QuadVertex, ShaderSources.QuadFragment);
        if (!Raylib.IsShaderValid(mesh) || !Raylib.IsShaderValid(quad))
            throw new InvalidOperationException("the renderer's shaders did not compile (needs OpenGL 3.3)");
        meshLit = Raylib.GetShaderLocation(mesh, "lit");
        meshUvTransform = Raylib.GetShaderLocation(mesh, "uvTransform");
        meshAmbient = Raylib.GetShaderLocation(mesh, "ambient");
        meshSunDirection = Raylib.GetShaderLocation(mesh, "sunDirection");
        meshSunColor = Raylib.GetShaderLocation(mesh, "sunColor");
        meshSpotCount = Raylib.GetShaderLocation(mesh, "spotCount");
        meshSpotPosition = Raylib.GetShaderLocation(mesh, "spotPosition");
        meshSpotDirection = Raylib.GetShaderLocation(mesh, "spotDirection");
        meshSpotColor = Raylib.GetShaderLocation(mesh, "spotColor");
        meshSpotShape = Raylib.GetShaderLocation(mesh, "spotShape");
        meshViewPosition = Raylib.GetShaderLocation(mesh, "viewPosition");
        meshFogColor = Raylib.GetShaderLocation(mesh, "fogColor");
        meshFogRange = Raylib.GetShaderLocation(mesh, "fogRange");
        quadViewPosition = Raylib.GetShaderLocation(quad, "viewPosition");
        quadFogColor = Raylib.GetShaderLocation(quad, "fogColor");
        quadFogRange = Raylib.GetShaderLocation(quad, "fogRange");
    }

    public Shader Mesh => mesh;

    public Shader Quad => quad;

    /// <summary>Sets the camera's position, the fog and the lights for everything the camera draws next.</summary>
    public void BeginCamera(Camera camera, in CameraPose pose)
    {
        var fog = RenderSettings.Fog && camera.UseFog;
        // Fog needs both the global setting and the camera's own. When either is off a zero range
        // is still sent, because the last camera's range would otherwise stay in the programs.
        var range = fog ? new Vector2(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance) : Vector2.Zero;
        fogColor = Rgb(RenderSettings.FogColor);
        SetVector(mesh, meshViewPosition, pose.Position);
        SetVector(quad, quadViewPosition, pose.Position);
        Raylib.SetShaderValue(mesh, meshFogRange, range, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(quad, quadFogRange, range, ShaderUniformDataType.Vec2);
        SetVector(mesh, meshFogColor, fogColor);
        SetVector(quad, quadFogColor, fogColor);
        SetVector(mesh, meshAmbient, Rgb(RenderSettings.AmbientLight));
        SetLights(pose.Position);
    }

    /// <summary>Additive glows fade to nothing in fog rather than to the fog's colour.</summary>
    public void SetQuadFogToBlack(bool black) => SetVector(quad, quadFogColor, black ? Vector3.Zero : fogColor);

    /// <summary>Per-draw values of the mesh program; unchanged values are not sent again.</summary>
    public void SetMeshMaterial(Material material)
    {
        var lit = material.Lit ? 1f : 0f;
        if (lit != lastLit)
        {
            lastLit = lit;
            Raylib.SetShaderValue(mesh, meshLit, lit, ShaderUniformDataType.Float);
        }
        // Scale goes in x and y, offset in z and w.
        var uv = new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y);
        if (uv != lastUvTransform)
        {
            lastUvTransform = uv;
            Raylib.SetShaderValue(mesh, meshUvTransform, uv, ShaderUniformDataType.Vec4);
        }
    }

    private void SetLights(Vector3 eye)
    {
        Light? sun = null;
        var spots = 0;
        foreach (var light in RenderRegistry.Lights)
        {
            if (light.Type == LightType.Directional)
            {
                // The brightest directional light wins; the strict comparison keeps the first one
                // found on a tie.
                if (sun is null || light.Intensity > sun.Intensity)
                    sun = light;
                continue;
            }
            // Any light that is not directional is treated as a spot. Squared distance gives the
            // same order as distance without a square root.
            spots = KeepNearest(light, Vector3.DistanceSquared(light.Transform.Position, eye), spots);
        }
        SetVector(mesh, meshSunDirection, sun?.Transform.Forward ?? -Vector3.UnitY);
        SetVector(mesh, meshSunColor, sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity);
        Raylib.SetShaderValue(mesh, meshSpotCount, spots, ShaderUniformDataType.Int);
        if (spots == 0)
            return;
        Raylib.SetShaderValueV(mesh, meshSpotPosition, spotPositions, ShaderUniformDataType.Vec3, spots);
        Raylib.SetShaderValueV(mesh, meshSpotDirection, spotDirections, ShaderUniformDataType.Vec3, spots);
        Raylib.SetShaderValueV(mesh, meshSpotColor, spotColors, ShaderUniformDataType.Vec3, spots);
        Raylib.SetShaderValueV(mesh, meshSpotShape, spotShapes, ShaderUniformDataType.Vec3, spots);
    }

    /// <summary>Keeps the spot lights nearest the eye in distance order; returns how many are kept.</summary>
    private int KeepNearest(Light light, float distance, int kept)
    {
        // Insertion sort, walking back from the end past farther lights. With 4, 9 and 25 kept, a
        // light at 16 stops at slot 2. If the limit were 3, it would overwrite 25 and the count
        // would stay 3; with more room, 25 moves to slot 3 and the count becomes 4.
        var slot = kept;
        while (slot > 0 && spotDistances[slot - 1] > distance)
            slot--;
        // True only when the slots are full and this light is no nearer than the farthest one
        // kept.
        if (slot >= Light.MaxSpotLights)
            return kept;
        var last = Math.Min(kept, Light.MaxSpotLights - 1);
        // Runs from the end down so that each entry is copied before it is overwritten.
        for (var i = last; i > slot; i--)
        {
            spotDistances[i] = spotDistances[i - 1];
            spotPositions[i] = spotPositions[i - 1];
            spotDirections[i] = spotDirections[i - 1];
            spotColors[i] = spotColors[i - 1];
            spotShapes[i] = spotShapes[i - 1];
        }
        // SpotAngle is the full cone in degrees. An angle of 60 gives a half angle of 30, so the
        // shape holds cos 30 = 0.866 for the outer edge and cos 24 = 0.914 for the inner one. The
        // clamp keeps the half angle between 0.5 and 89.5, where both cosines are positive and the
        // inner one is larger.
        var half = Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * Maths.MathX.Deg2Rad;
        spotDistances[slot] = distance;
        spotPositions[slot] = light.Transform.Position;
        spotDirections[slot] = light.Transform.Forward;
        spotColors[slot] = Rgb(light.Color) * light.Intensity;
        // Soft edge: full light inside 80 % of the half angle.
        spotShapes[slot] = new Vector3(MathF.Cos(half), MathF.Cos(half * 0.8f), MathF.Max(light.Range, 0.01f));
        return Math.Min(kept + 1, Light.MaxSpotLights);
    }

    private static void SetVector(Shader shader, int location, Vector3 value) =>
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// The programs belong to this object; the renderer's material only borrows the mesh program,
    /// so it must not unload it as well.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadShader(mesh);
        Raylib.UnloadShader(quad);
    }
}
