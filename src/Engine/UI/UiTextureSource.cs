using Lumo.Engine.Rendering;

namespace Lumo.Engine.UI;

/// <summary>What a run of UI triangles samples: a code-made texture, a font atlas, or plain white (neither).</summary>
internal readonly record struct UiTextureSource(Texture? Texture, FontAtlas? Atlas)
{
    public static UiTextureSource White => default;
}
