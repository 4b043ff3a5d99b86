using Lumo.Engine.Diagnostics;
using Raylib_cs;
using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering.Gpu;

/// <summary>
/// The GPU side of <see cref="Texture"/> for all drawing code (3D and UI). A texture is uploaded on first use and
/// again when its <see cref="Texture.Version"/> changed; released or collected textures free their GPU memory.
/// Every texture, render targets included, is stored with its top row first (texture v runs down the image).
/// Main thread only, and only while the window is open.
/// </summary>
internal static class GpuTextures
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly HashSet<Texture> WarnedReleased = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private static HashSet<Texture> WarnedReleased { get => S.WarnedReleased; }

    /// <summary>The GPU texture to draw <paramref name="texture"/> with; raylib's 1 x 1 white for none or a released one.</summary>
    public static Texture2D Get(Texture? texture)
    {
        if (texture is null)
            return White;
        if (texture.IsReleased)
        {
            if (WarnedReleased.Add(texture))
                Log.Warning($"texture \"{texture.Name}\" was drawn after it was released; drawing white");
            return White;
        }
        return GpuOf(texture).Texture;
    }

    /// <summary>The render target a camera draws into; the texture must be made with <see cref="Texture.CreateRenderTarget"/>.</summary>
    public static RenderTexture2D GetRenderTarget(Texture texture)
    {
        if (!texture.IsRenderTarget)
            throw new ArgumentException($"texture \"{texture.Name}\" is not a render target", nameof(texture));
        return GpuOf(texture).Target;
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static GpuTexture GpuOf(Texture texture)
    {
        if (texture.GpuCopy is GpuTexture gpu)
        {
            gpu.Refresh(texture);
            return gpu;
        }
        gpu = GpuTexture.Upload(texture);
        texture.GpuCopy = gpu;
        return gpu;
    }

    private static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
