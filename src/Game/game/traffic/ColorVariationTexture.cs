using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// A vehicle's paint as a two-texel palette: the left half of the texture is the body colour, the right half the
/// trim. Vehicle models map their body faces to u = 0.25 and their trim to u = 0.75.
/// </summary>
public static class ColorVariationTexture
{
    public const float BodyU = 0.25f;

    public const float TrimU = 0.75f;

    public static Texture Create(string name, Color body, Color trim)
    {
        var texture = new Texture(name, 2, 1) { Smooth = false, Repeat = false };
        texture.SetPixel(0, 0, body);
        texture.SetPixel(1, 0, trim);
        texture.Apply();
        return texture;
    }
}
