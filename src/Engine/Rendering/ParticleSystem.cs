using System.Numerics;
using Lumo.Engine.Maths;
using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering;

/// <summary>
/// Emits, moves and draws small camera-facing particles. Playing emits <see cref="RateOverTime"/> particles a
/// second for <see cref="Duration"/> seconds (forever when looping); <see cref="Emit"/> adds a burst at once.
/// <see cref="IsPlaying"/> stays true after <see cref="Stop"/> until the last particle has died, so "wait until
/// it stops playing" waits for the effect to finish. Simulated on game time, headless too.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public uint seeds = 0x2545F491u;
        public readonly Dictionary<int, Stack<Particle[]>> FreeBuffers = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private const float Gravity = 9.81f;
    private const int KeptBuffersPerSize = 64;
    private const int SmallestBuffer = 16;

    // Particle buffers of idle or destroyed systems, by length: a system takes one when it starts emitting, a bigger
    // one (doubling, up to its maximum) when it fills, and gives it back once its last particle has died, so bursts
    // (an explosion per wreck) share a few buffers of the size they need instead of each allocating its own, and the
    // next scene's systems take them too. Empty storage only.
    private static Dictionary<int, Stack<Particle[]>> FreeBuffers { get => S.FreeBuffers; }

    private Particle[] particles = [];
    private int alive;
    private float emitDebt;
    private bool emitting;
    private ParticleRandom random = new(S.seeds += 0x6D2B79F5u);

    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    /// <summary>Starts playing each time the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public MinMax StartLifetime { get; set; } = 1f;

    public MinMax StartSpeed { get; set; } = 5f;

    public MinMax StartSize { get; set; } = 1f;

    public ParticleColor StartColor { get; set; } = Color.White;

    /// <summary>Multiplies world gravity (9.81 down); 0 floats.</summary>
    public float GravityModifier { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public int MaxParticles { get; set; } = 500;

    public float RateOverTime { get; set; } = 10f;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half the opening of the cone shape, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Multiplies each particle's colour over its life (0 born, 1 dead).</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies each particle's size over its life (0 born, 1 dead).</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsEmitting => emitting;

    public int ParticleCount => alive;

    /// <summary>Seconds since playing started.</summary>
    public float PlaybackTime { get; private set; }

    internal override Material DefaultMaterial => DefaultMaterials.Particle;

    public void Play()
    {
        if (!emitting)
        {
            PlaybackTime = 0f;
            emitDebt = 0f;
        }
        emitting = true;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; living particles finish their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every living particle at once.</summary>
    public void Clear()
    {
        alive = 0;
        if (!emitting)
            IsPlaying = false;
    }

    /// <summary>Emits <paramref name="count"/> particles now, up to <see cref="MaxParticles"/> alive.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
            return;
        var space = SpawnFrame();
        for (var i = 0; i < count; i++)
        {
            if (!Spawn(space))
                break;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake)
            Play();
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GiveBack(particles);
        particles = [];
        alive = 0;
    }

    private void GrowTo(int capacity)
    {
        var bigger = FreeBuffers.TryGetValue(capacity, out var free) && free.Count > 0 ? free.Pop() : new Particle[capacity];
        particles.AsSpan(0, alive).CopyTo(bigger);
        GiveBack(particles);
        particles = bigger;
    }

    private static void GiveBack(Particle[] buffer)
    {
        if (buffer.Length == 0)
            return;
        if (!FreeBuffers.TryGetValue(buffer.Length, out var free))
            FreeBuffers[buffer.Length] = free = new Stack<Particle[]>();
        if (free.Count < KeptBuffersPerSize)
            free.Push(buffer);
    }

    internal void Simulate(float dt)
    {
        if (emitting)
        {
            PlaybackTime += dt;
            var activeTime = dt;
            if (!Loop && PlaybackTime >= Duration)
            {
                activeTime -= PlaybackTime - Duration;
                emitting = false;
            }
            emitDebt += RateOverTime * MathF.Max(activeTime, 0f);
            var whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
        }
        var fall = GravityModifier * Gravity * dt;
        var down = SimulationSpace == SimulationSpace.World ? -Vector3.UnitY : Transform.InverseTransformDirection(-Vector3.UnitY);
        for (var i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.Velocity += down * fall;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!emitting && alive == 0)
        {
            IsPlaying = false;
            GiveBack(particles);
            particles = [];
        }
    }

    public override bool TryGetBounds(out Bounds worldBounds)
    {
        worldBounds = default;
        if (alive == 0)
            return false;
        var min = particles[0].Position;
        var max = min;
        var size = 0f;
        for (var i = 0; i < alive; i++)
        {
            min = Vector3.Min(min, particles[i].Position);
            max = Vector3.Max(max, particles[i].Position);
            size = MathF.Max(size, particles[i].Size);
        }
        var box = Bounds.FromMinMax(min - new Vector3(size), max + new Vector3(size));
        worldBounds = SimulationSpace == SimulationSpace.World ? box : box.Transformed(Transform.LocalToWorld);
        return true;
    }

    internal override void AddDraws(DrawList list)
    {
        var material = MaterialFor(0);
        var tint = ColorOf(material);
        var local = SimulationSpace == SimulationSpace.Local;
        var m = Transform.LocalToWorld;
        var right = list.Pose.Right * 0.5f;
        var up = list.Pose.Up * 0.5f;
        var first = list.QuadCount;
        for (var i = 0; i < alive; i++)
        {
            ref readonly var p = ref particles[i];
            var life = p.Age / p.Lifetime;
            var size = p.Size * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            var color = p.Color * tint;
            if (ColorOverLifetime is { } g)
                color *= g.Evaluate(life);
            var c = Rgba32.From(color);
            var at = local ? Vector3.Transform(p.Position, m) : p.Position;
            var x = right * size;
            var y = up * size;
            list.Quad(new(at - x - y, new(0f, 1f), c), new(at + x - y, new(1f, 1f), c), new(at + x + y, new(1f, 0f), c), new(at - x + y, new(0f, 0f), c));
        }
        list.AddQuads(first, local ? Transform.Position : particles[0].Position, material, Color.White, TextureOf(material));
    }

    /// <summary>The emitter's placement in simulation space: the world transform, or identity when particles are local.</summary>
    private Matrix4x4 SpawnFrame() => SimulationSpace == SimulationSpace.World
        ? Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position)
        : Matrix4x4.Identity;

    private bool Spawn(in Matrix4x4 frame)
    {
        var capacity = Math.Max(MaxParticles, 0);
        if (alive >= capacity)
            return false;
        if (alive == particles.Length)
            GrowTo(Math.Min(capacity, Math.Max(SmallestBuffer, (int)BitOperations.RoundUpToPowerOf2((uint)alive + 1))));
        var (position, direction) = ShapePoint();
        ref var p = ref particles[alive++];
        p.Position = Vector3.Transform(position, frame);
        p.Velocity = Vector3.TransformNormal(direction, frame) * StartSpeed.Sample(ref random);
        p.Age = 0f;
        p.Lifetime = MathF.Max(StartLifetime.Sample(ref random), 1e-3f);
        p.Size = StartSize.Sample(ref random);
        p.Color = StartColor.Sample(ref random);
        return true;
    }

    private (Vector3 Position, Vector3 Direction) ShapePoint()
    {
        if (Shape == ParticleShape.Cone)
        {
            var angle = random.Range(0f, MathF.Tau);
            var r = MathF.Sqrt(random.Next01());
            var disc = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
            var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathX.Deg2Rad);
            return (new Vector3(disc * ShapeRadius, 0f), Vector3.Normalize(new Vector3(disc * spread, 1f)));
        }
        var dir = RandomDirection();
        if (Shape == ParticleShape.Hemisphere && dir.Z < 0f)
            dir.Z = -dir.Z;
        return (dir * (ShapeRadius * MathF.Cbrt(random.Next01())), dir);
    }

    private Vector3 RandomDirection()
    {
        var z = random.Range(-1f, 1f);
        var angle = random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }
}
