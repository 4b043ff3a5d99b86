using System.Numerics;
using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering;

/// <summary>
/// Draws a sprite as a quad: flat in its object's XY plane (seen from both sides), or turned to face the camera.
/// Without a sprite it draws a plain quad of one world unit, which is all a lamp glow needs.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint, multiplied with the material's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Keeps the quad square to the camera whatever the object's rotation.</summary>
    public bool FaceCamera { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    internal override Material DefaultMaterial => DefaultMaterials.Sprite;

    private Vector2 Size => Sprite?.WorldSize ?? Vector2.One;

    private Vector2 Pivot => Sprite?.Pivot ?? new Vector2(0.5f);

    public override bool TryGetBounds(out Bounds worldBounds)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var size = Size * new Vector2(scale.X, scale.Y);
        // The pivot can sit anywhere on the quad, so the far corner bounds every facing.
        var reach = new Vector2(MathF.Max(Pivot.X, 1f - Pivot.X) * size.X, MathF.Max(Pivot.Y, 1f - Pivot.Y) * size.Y).Length();
        worldBounds = new Bounds(Transform.Position, new Vector3(reach));
        return true;
    }

    internal override void AddDraws(DrawList list)
    {
        var material = MaterialFor(0);
        var color = Rgba32.From(Color * ColorOf(material));
        var size = Size;
        var pivot = Pivot;
        float left = -pivot.X * size.X, right = (1f - pivot.X) * size.X;
        float bottom = -pivot.Y * size.Y, top = (1f - pivot.Y) * size.Y;
        Vector3 bl, br, tr, tl;
        if (FaceCamera)
        {
            var scale = Transform.LossyScale;
            var center = Transform.Position;
            var x = list.Pose.Right * scale.X;
            var y = list.Pose.Up * scale.Y;
            bl = center + (x * left) + (y * bottom);
            br = center + (x * right) + (y * bottom);
            tr = center + (x * right) + (y * top);
            tl = center + (x * left) + (y * top);
        }
        else
        {
            var m = Transform.LocalToWorld;
            bl = Vector3.Transform(new Vector3(left, bottom, 0f), m);
            br = Vector3.Transform(new Vector3(right, bottom, 0f), m);
            tr = Vector3.Transform(new Vector3(right, top, 0f), m);
            tl = Vector3.Transform(new Vector3(left, top, 0f), m);
        }
        var (u0, v0, u1, v1) = UvRect();
        if (FlipX)
            (u0, u1) = (u1, u0);
        if (FlipY)
            (v0, v1) = (v1, v0);
        var first = list.QuadCount;
        list.Quad(new(bl, new(u0, v1), color), new(br, new(u1, v1), color), new(tr, new(u1, v0), color), new(tl, new(u0, v0), color));
        list.AddQuads(first, Transform.Position, material, Color.White, Sprite?.Texture ?? TextureOf(material));
    }

    /// <summary>The sprite's rectangle in texture coordinates, v running down the image.</summary>
    private (float U0, float V0, float U1, float V1) UvRect()
    {
        if (Sprite is not { } s)
            return (0f, 0f, 1f, 1f);
        float w = s.Texture.Width, h = s.Texture.Height;
        return (s.X / w, s.Y / h, (s.X + s.Width) / w, (s.Y + s.Height) / h);
    }
}
