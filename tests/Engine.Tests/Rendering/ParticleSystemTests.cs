/*
 * Checks the particle system's emission, lifetime, buffers, simulation space and start values.
 * Emitter builds a configured system, the host steps it at 60 frames a second, and the tests read
 * counts, playing state and bounds after a known number of frames. The last test instead collects
 * a draw list and measures the quads in it.
 */
using System.Numerics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

namespace Lumo.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private readonly Host host = new();

    /// <summary>
    /// The object is inactive while the component is added and configured, so that PlayOnAwake and
    /// the other settings are in place when it wakes. The rate is zeroed before configure runs, so
    /// particles come only from what a test asks for.
    /// </summary>
    private static ParticleSystem Emitter(Action<ParticleSystem>? configure = null)
    {
        var obj = new SceneObject("effect");
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.RateOverTime = 0f;
        configure?.Invoke(ps);
        obj.SetActive(true);
        return ps;
    }

    [Fact]
    public void EmitAddsExactlyThatManyUpToTheCap()
    {
        var ps = Emitter(p => p.PlayOnAwake = false);
        ps.Emit(15);
        Assert.Equal(15, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        ps.MaxParticles = 20;
        // Asks for 15 with room for 5, so the surplus is dropped.
        ps.Emit(15);
        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void ABurstTakesTheBufferAnIdleSystemGaveBackAndKeepsItsParticlesAsItGrows()
    {
        var first = Emitter(p => { p.PlayOnAwake = false; p.StartLifetime = 0.1f; });
        first.Emit(60);
        // A life of 0.1 seconds is six frames; ten leave the system empty, which is when its
        // buffer can be handed on.
        host.RunFrames(10);
        Assert.Equal(0, first.ParticleCount);

        var second = Emitter(p => { p.PlayOnAwake = false; p.StartLifetime = 1f; });
        // Taken after the second system exists, so that only Emit is measured. Zero bytes means
        // that the burst fit into a buffer already at hand.
        var before = GC.GetAllocatedBytesForCurrentThread();
        second.Emit(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(60, second.ParticleCount);
        // Past the shared buffers' sizes it grows, keeping every living particle.
        second.Emit(100);
        Assert.Equal(160, second.ParticleCount);
        host.RunFrames(1);
        Assert.Equal(160, second.ParticleCount);
    }

    [Fact]
    public void AOneShotPlaysUntilItsLastParticleDies()
    {
        // Emits for 0.5 seconds at 40 a second, about 20 particles. The last is born near frame 30
        // and lives 60 more, so the system is still playing at frame 60 and done by frame 91.
        var ps = Emitter(p =>
        {
            p.Loop = false;
            p.Duration = 0.5f;
            p.RateOverTime = 40f;
            p.StartLifetime = 1f;
        });
        Assert.True(ps.IsPlaying);
        host.RunFrames(30);
        Assert.False(ps.IsEmitting);
        Assert.InRange(ps.ParticleCount, 19, 20);
        Assert.True(ps.IsPlaying);
        host.RunFrames(30);
        Assert.True(ps.IsPlaying);
        host.RunFrames(31);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void StopEndsEmissionAndPlayingEndsWhenTheParticlesAreGone()
    {
        // At 60 a second and a life of 0.25 seconds, about 15 particles are alive at once. After
        // Stop roughly one dies each frame with none to replace it, and 20 frames outlast them
        // all.
        var ps = Emitter(p => { p.RateOverTime = 60f; p.StartLifetime = 0.25f; });
        host.RunFrames(30);
        Assert.True(ps.ParticleCount > 0);
        ps.Stop();
        var count = ps.ParticleCount;
        host.RunFrame(1f / 60);
        Assert.True(ps.ParticleCount < count);
        Assert.True(ps.IsPlaying);
        host.RunFrames(20);
        Assert.False(ps.IsPlaying);
        ps.Play();
        host.RunFrames(6);
        Assert.True(ps.ParticleCount > 0);
    }

    [Fact]
    public void GravityPullsDownAndWorldSpaceParticlesStayBehindAMovingEmitter()
    {
        var world = Emitter(p =>
        {
            p.PlayOnAwake = false;
            p.SimulationSpace = SimulationSpace.World;
            // No speed and no radius, so each particle starts at the emitter and any movement
            // comes from gravity or the transform.
            p.StartSpeed = 0f;
            p.ShapeRadius = 0f;
            p.GravityModifier = 1f;
            p.StartLifetime = 10f;
        });
        var local = Emitter(p => { p.PlayOnAwake = false; p.StartSpeed = 0f; p.ShapeRadius = 0f; p.StartLifetime = 10f; });
        world.Emit(1);
        local.Emit(1);
        host.RunFrames(60);
        // Both emitters move after the last frame, so the bounds alone show the difference: the
        // world-space particle stays at X 0, the other is carried along to 10.
        world.Transform.Position = new Vector3(10f, 0f, 0f);
        local.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.True(world.TryGetBounds(out var fallen));
        Assert.Equal(0f, fallen.Center.X, 3);
        // Free fall for one second: about 4.9 units.
        Assert.InRange(fallen.Center.Y, -5.1f, -4.6f);
        Assert.True(local.TryGetBounds(out var carried));
        Assert.Equal(10f, carried.Center.X, 3);
    }

    [Fact]
    public void StartValuesComeFromTheirRangesAndTheShape()
    {
        var warm = new Color(1f, 0.5f, 0f);
        var ps = Emitter(p =>
        {
            p.PlayOnAwake = false;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 2f;
            p.StartSpeed = 0f;
            p.StartSize = new MinMax(0.2f, 0.4f);
            p.StartColor = Gradient.Of(Color.Red, warm);
        });
        ps.Transform.Position = new Vector3(0f, 0f, 30f);
        ps.Emit(200);
        var camera = RenderFixture.Camera(Vector3.Zero, Vector3.Zero);
        var list = RenderFixture.Collect(camera);
        var item = Assert.Single(list.Transparent);
        Assert.Equal(200, item.QuadCount);
        var v = list.Vertices;
        for (var q = 0; q < 200; q++)
        {
            // Each particle is four vertices in a row. Corners 0 and 2 are opposite, so their
            // midpoint is the centre, and corners 0 and 1 share an edge as long as the size.
            var corners = v.Slice(q * 4, 4);
            var center = (corners[0].Position + corners[2].Position) / 2f;
            var size = Vector3.Distance(corners[0].Position, corners[1].Position);
            Assert.True(Vector3.Distance(center, ps.Transform.Position) <= 2.001f, $"{center}");
            Assert.InRange(size, 0.199f, 0.401f);
            Assert.Equal(255, corners[0].Color.R);
            // The gradient runs from red to a green of 0.5, which is at most 128 as a byte.
            Assert.InRange(corners[0].Color.G, 0, 128);
            Assert.Equal(0, corners[0].Color.B);
        }
    }
}
