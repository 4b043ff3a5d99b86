using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// A soft dark patch on the road under a vehicle, so cars and trains sit on the ground instead of floating over
/// it. It rides with the vehicle's model, just above the road surface, and draws no shadow itself.
/// </summary>
public static class GroundShadow
{
    /// <summary>How far past the body the shadow reaches, as a share of its footprint.</summary>
    private const float Spread = 1.6f;
    private const float Lift = 0.03f;

    private static readonly Lazy<Material> Shade = new(() => new Material("Ground shadow")
    {
        Blend = BlendMode.Transparent,
        Lit = false,
        DoubleSided = true,
        Color = new Color(0.04f, 0.04f, 0.08f, 0.55f),
        MainTexture = SoftPatch(64),
    });

    private static readonly Lazy<Mesh> Patch = new(() => MeshShapes.Plane(Vector2.One, name: "Ground shadow"));

    /// <summary>Puts a shadow of <paramref name="footprint"/> (width across, length along) under <paramref name="holder"/>.</summary>
    public static void Add(SceneObject holder, Vector2 footprint)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var shadow = new SceneObject("GroundShadow", holder.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        shadow.Transform.LocalScale = new Vector3(footprint.X * Spread, 1f, footprint.Y * Spread);
        shadow.AddComponent<MeshFilter>().Mesh = Patch.Value;
        var renderer = shadow.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Shade.Value;
        renderer.CastShadows = false;
    }

    // A rounded rectangle that fades out to its edge.
    private static Texture SoftPatch(int size)
    {
        var texture = new Texture("ground shadow", size, size) { Repeat = false };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = MathF.Abs(((x + 0.5f) / size * 2f) - 1f);
                var dy = MathF.Abs(((y + 0.5f) / size * 2f) - 1f);
                var d = MathF.Pow(MathF.Pow(dx, 4f) + MathF.Pow(dy, 4f), 0.25f);
                var a = MathX.Clamp01((1f - d) / 0.5f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - (2f * a))));
            }
        }
        texture.Apply();
        return texture;
    }
}
