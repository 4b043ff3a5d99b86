using System.Collections.Concurrent;

namespace Lumo.Engine.Rendering.Gpu;

/// <summary>
/// GPU memory owned by one CPU-side object (a texture or a mesh). It is freed on the main thread: at once when
/// the owner is released, or on the next frame after the owner was collected (the finalizer only queues it,
/// because GL calls are not allowed on the finalizer thread).
/// </summary>
internal abstract class GpuAllocation
{
    private static readonly ConcurrentQueue<GpuAllocation> Orphans = new();
    private bool freed;

    /// <summary>False before the window opens and after it closes; freeing then only forgets the handles.</summary>
    public static bool ContextAlive { get; set; }

    ~GpuAllocation()
    {
        if (!freed)
            Orphans.Enqueue(this);
    }

    public void Free()
    {
        if (freed)
            return;
        freed = true;
#pragma warning disable CA1816 // Free is this type's dispose: the finalizer only hands leaked copies to the render thread.
        GC.SuppressFinalize(this);
#pragma warning restore CA1816
        if (ContextAlive)
            FreeNow();
    }

    protected abstract void FreeNow();

    /// <summary>Frees what collected owners left behind; the renderer calls it once per frame.</summary>
    public static void FreeOrphans()
    {
        while (Orphans.TryDequeue(out var orphan))
            orphan.Free();
    }
}
