namespace Lumo.Engine.Rendering;

/// <summary>How a material's pixels combine with what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Writes depth; drawn first, in any order.</summary>
    Opaque = 0,

    /// <summary>Alpha blended, drawn after the opaque pass from far to near without writing depth.</summary>
    Transparent = 1,

    /// <summary>Adds its colour (glows, sparks); drawn with the transparent pass.</summary>
    Additive = 2,
}
