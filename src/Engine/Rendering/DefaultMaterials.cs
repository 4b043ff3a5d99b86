namespace Lumo.Engine.Rendering;

/// <summary>What each kind of renderer draws with when it has no material of its own.</summary>
internal static class DefaultMaterials
{
    public static readonly Material Lit = new("Default lit");

    public static readonly Material Sprite = new("Default sprite") { Blend = BlendMode.Transparent, Lit = false, DoubleSided = true };

    public static readonly Material Ribbon = new("Default ribbon") { Blend = BlendMode.Transparent, Lit = false, DoubleSided = true };

    public static readonly Material Particle = new("Default particle")
    {
        Blend = BlendMode.Transparent,
        Lit = false,
        DoubleSided = true,
        MainTexture = DefaultTextures.SoftDot,
    };
}
