using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering;

/// <summary>
/// Per-renderer overrides of a shared material's colour and texture, so one material can serve many objects that
/// differ only in tint or picture. A renderer copies the block when it is set.
/// </summary>
public sealed class MaterialPropertyBlock
{
    public Color? Color { get; private set; }

    public Texture? Texture { get; private set; }

    public bool HasTexture { get; private set; }

    public bool IsEmpty => Color is null && !HasTexture;

    public void SetColor(string name, Color value)
    {
        if (Check(name, Material.ColorProperty))
            Color = value;
    }

    public void SetTexture(string name, Texture? value)
    {
        if (!Check(name, Material.MainTextureProperty))
            return;
        Texture = value;
        HasTexture = true;
    }

    public void Clear()
    {
        Color = null;
        Texture = null;
        HasTexture = false;
    }

    internal void CopyFrom(MaterialPropertyBlock other)
    {
        Color = other.Color;
        Texture = other.Texture;
        HasTexture = other.HasTexture;
    }

    private static bool Check(string name, string expected) => Material.IsProperty(name, expected, "a property block");
}
