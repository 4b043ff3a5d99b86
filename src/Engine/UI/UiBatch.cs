namespace Lumo.Engine.UI;

/// <summary>A run of quads in a <see cref="UiMesh"/> drawn with one texture and one clip.</summary>
internal readonly record struct UiBatch(UiTextureSource Texture, UiClip Clip, int Start, int Count);
