using System.Numerics;
using Lumo.Engine.Rendering;

namespace Lumo.Engine.UI;

/// <summary>
/// Shows any texture as it is, tinted by the colour: a generated picture, or a render target a camera draws into
/// (a 3D model preview), which shows upright. Without a texture it draws nothing.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in fractions with v running down the image; (0, 1, 1, -1) shows it upside down.</summary>
    public UiRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void Populate(UiMesh mesh, in Matrix4x4 localToScreen, float alpha)
    {
        var color = Tint(Color, alpha);
        if (Texture is null || color.A == 0)
            return;
        var rect = RectTransform.Rect;
        var uv = UvRect;
        mesh.AddRect(new UiTextureSource(Texture, null), localToScreen, rect.Min, rect.Max,
            new Vector2(uv.X, uv.YMax), new Vector2(uv.XMax, uv.Y), color);
    }
}
