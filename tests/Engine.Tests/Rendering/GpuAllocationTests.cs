/*
 * Checks that a GPU copy is freed exactly once, whether its owner releases it or the garbage
 * collector finds it, and not at all after the context is gone. Recording replaces the GL call
 * with a static counter, which outlives the collected instances.
 */
using System.Runtime.CompilerServices;
using Lumo.Engine.Rendering;
using Lumo.Engine.Rendering.Gpu;

namespace Lumo.Engine.Tests.Rendering;

public sealed class GpuAllocationTests : IDisposable
{
    public GpuAllocationTests()
    {
        // Drains leftovers before the counter is zeroed, so that another test's orphans are not
        // counted here.
        GpuAllocation.FreeOrphans();
        GpuAllocation.ContextAlive = true;
        Recording.Freed = 0;
    }

    public void Dispose() => GpuAllocation.ContextAlive = false;

    [Fact]
    public void ReleasingATextureFreesItsGpuCopyOnceAndForAll()
    {
        var texture = new Texture("road", 4, 4) { GpuCopy = new Recording() };
        var copy = texture.GpuCopy!;
        texture.Release();
        texture.Release();
        copy.Free();
        Assert.True(texture.IsReleased);
        Assert.Null(texture.GpuCopy);
        Assert.Equal(1, Recording.Freed);
        CollectEverything();
        Assert.Equal(1, Recording.Freed);
    }

    [Fact]
    public void ACollectedMeshLeavesItsGpuCopyToBeFreedOnTheNextFrame()
    {
        MakeAndDropMesh();
        CollectEverything();
        Assert.Equal(1, Recording.Freed);
    }

    [Fact]
    public void NothingIsFreedThroughGlOnceTheWindowHasClosed()
    {
        GpuAllocation.ContextAlive = false;
        new Recording().Free();
        Assert.Equal(0, Recording.Freed);
    }

    /// <summary>
    /// Kept out of line so that no reference to the mesh lingers in the caller's frame and keeps it
    /// alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void MakeAndDropMesh() => _ = new Mesh("piece") { GpuCopy = new Recording() };

    private static void CollectEverything()
    {
        // The order matters: finalizers run on their own thread and must have finished before
        // FreeOrphans looks for what they left.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GpuAllocation.FreeOrphans();
    }

    private sealed class Recording : GpuAllocation
    {
        public static int Freed { get; set; }

        protected override void FreeNow() => Freed++;
    }
}
