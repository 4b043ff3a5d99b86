/*
 * Keeps one GPU texture per live Texture object and hands out its id. Resolve uploads on a first
 * request, replaces the copy when the version differs, and now and then runs Sweep. Two
 * collections share the entries: a weak table finds one by its texture, while a plain list keeps
 * the GPU handle reachable after that texture has been collected, so that Sweep can still unload
 * it.
 */
using System.Runtime.CompilerServices;
using Lumo.Engine.Rendering;
using Raylib_cs;

namespace Lumo.Engine.UI;

/// <summary>
/// GPU copies of code-made textures for UI drawing: uploaded on first use, refreshed when the texture's version
/// moves on, and released once the texture itself has been collected. Window only.
/// </summary>
internal static class UiTextures
{
    private const int SweepEveryFrames = 600;
    private static readonly ConditionalWeakTable<Texture, Entry> Uploaded = [];
    /// <summary>
    /// Holds entries strongly, so an entry must refer to its texture only weakly; a strong
    /// reference would keep the texture alive and Sweep would never release it.
    /// </summary>
    private static readonly List<Entry> All = [];
    private static int lastSweep;

    public static uint Resolve(Texture texture)
    {
        if (!Uploaded.TryGetValue(texture, out var entry))
        {
            entry = new Entry(new WeakReference<Texture>(texture), Upload(texture), texture.Version);
            Uploaded.Add(texture, entry);
            All.Add(entry);
        }
        else if (entry.Version != texture.Version)
        {
            Refresh(texture, entry);
        }
        // With lastSweep at 0, the first sweep comes at frame 601 or at the first call after it.
        if (Time.FrameCount - lastSweep > SweepEveryFrames)
            Sweep();
        return entry.Gpu.Id;
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        Texture2D gpu;
        // The pixels are pinned because raylib reads them through a raw pointer; the image only
        // borrows that memory, so it is not unloaded here.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Smooth)
        {
            // Mipmaps come before the filter, since trilinear filtering blends between them. The
            // call takes a ref because it updates the mipmap count in the struct.
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
            Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>
    /// The old GPU texture is gone after this, so an id returned by an earlier Resolve must not be
    /// kept across a version change.
    /// </summary>
    private static void Refresh(Texture texture, Entry entry)
    {
        Raylib.UnloadTexture(entry.Gpu);
        entry.Gpu = Upload(texture);
        entry.Version = texture.Version;
    }

    private static void Sweep()
    {
        lastSweep = Time.FrameCount;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = All.Count - 1; i >= 0; i--)
        {
            if (All[i].Owner.TryGetTarget(out _))
                continue;
            Raylib.UnloadTexture(All[i].Gpu);
            All.RemoveAt(i);
        }
    }

    private sealed class Entry(WeakReference<Texture> owner, Texture2D gpu, int version)
    {
        public WeakReference<Texture> Owner { get; } = owner;

        public Texture2D Gpu { get; set; } = gpu;

        public int Version { get; set; } = version;
    }
}
