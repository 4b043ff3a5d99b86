using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;

namespace Lumo.Engine.Physics;

/// <summary>
/// The physics world of a host: <c>host.Physics = new PhysicsWorld()</c>. Rigid bodies and colliders of the live
/// scene join it while they are active and enabled (also those that existed before it was attached). Each fixed
/// step: pending moves, the world step, contact and trigger bookkeeping, poses written back to transforms, then the
/// contact hooks. Solving is deterministic: the same scene and inputs give bit-identical bodies in any process.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSystem, IDisposable
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public WeakReference<Host>? warnedHost;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);


    private readonly LayerMatrix matrix = new();
    private readonly List<RigidBody> bodies = [];
    private readonly List<Collider> staticColliders = [];
    private readonly List<Collider> triggers = [];
    private readonly Dictionary<ulong, Collider> byShapeId = [];
    private readonly List<RigidBody> reshapeQueue = [];
    private World world;
    private int nextColliderId = 1;
    private bool adopted;
    private bool disposed;

    static PhysicsWorld()
    {
        SceneObject.HierarchyChanged += static o => Current?.OnHierarchyChanged(o);
        SceneObject.LayerChanged += static o => Current?.OnLayerChanged(o);
    }

    public PhysicsWorld()
    {
        world = CreateWorld();
        rayPre = AcceptsProxy;
        rayPost = static r => r.Lambda > 0f;
        sweepPre = AcceptsProxy;
        sweepPost = static r => r.Lambda > 0f;
    }

    ~PhysicsWorld() => world.Dispose();

    /// <summary>The world of the live host, once it has adopted the scene's bodies and colliders; none without one.</summary>
    public static PhysicsWorld? Active
    {
        get
        {
            var current = Current;
            current?.Adopt();
            return current;
        }
    }

    private static PhysicsWorld? Current => Host.Current?.Physics as PhysicsWorld;

    /// <summary>The world a joining body or collider should enter; without one it says so, once per host.</summary>
    internal static PhysicsWorld? ForJoining(Component member)
    {
        var active = Active;
        if (active is null && Host.Current is { } host && !(S.warnedHost?.TryGetTarget(out var warned) == true && warned == host))
        {
            S.warnedHost = new WeakReference<Host>(host);
            Log.Warning($"\"{member.Name}\" has physics but the host has no physics world (host.Physics = new PhysicsWorld())");
        }
        return active;
    }

    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Solver substeps per step; more keeps fast position-driven bodies from sinking after a drop.</summary>
    public int SubstepCount { get; set; } = 1;

    /// <summary>Spreads the world step over worker threads; results are the same either way.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Rigid bodies in the world now.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Colliders in the world now, on bodies or static.</summary>
    public int ColliderCount => byShapeId.Count;

    /// <summary>Pairs in contact or overlap now.</summary>
    public int PairCount => collisionPairs.Count + triggerPairs.Count;

    /// <summary>Engine bodies allocated, parked ones included; stays flat while objects are pooled.</summary>
    internal int EngineBodyCount => world.RigidBodies.Count;

    internal LayerMatrix Matrix => matrix;

    public void Step(float deltaTime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Adopt();
        Sync();
        ApplyPendingMoves(deltaTime);
        world.Gravity = Gravity;
        world.SubstepCount = Math.Max(1, SubstepCount);
        world.Step(deltaTime, MultiThreaded);
        stamp++;
        PollCollisions();
        EndPendingMoves();
        WritePoses();
        ScanTriggers();
        Dispatch();
    }

    /// <summary>Forgets every body and collider and starts an empty world; the layer matrix resets too.</summary>
    public void Reset()
    {
        if (disposed)
            return;
        ForgetMembers();
        world.Dispose();
        world = CreateWorld();
        bodies.Clear();
        staticColliders.Clear();
        triggers.Clear();
        byShapeId.Clear();
        reshapeQueue.Clear();
        collisionPairs.Clear();
        triggerPairs.Clear();
        events.Clear();
        pendingExits.Clear();
        matrix.Reset();
        nextColliderId = 1;
        adopted = false;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        ForgetMembers();
        disposed = true;
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Live components keep no hold on a world that forgets them; they rejoin the next one they meet.</summary>
    private void ForgetMembers()
    {
        foreach (var rb in bodies)
        {
            foreach (var c in rb.Colliders)
                Forget(c);
            rb.InWorld = false;
            rb.Body = null;
            rb.World = null;
        }
        foreach (var c in staticColliders)
            Forget(c);

        static void Forget(Collider c)
        {
            c.InWorld = false;
            c.Body = null;
            c.World = null;
        }
    }

    private World CreateWorld() => new()
    {
        Gravity = Gravity,
        SolveMode = SolveMode.Deterministic,
        BroadPhaseFilter = new LayerFilter(matrix),
    };

    /// <summary>Takes in the live bodies and colliders that were enabled before this world was attached.</summary>
    private void Adopt()
    {
        if (adopted)
            return;
        adopted = true;
        var foundBodies = new List<RigidBody>();
        var foundColliders = new List<Collider>();
        foreach (var root in Runtime.TopLevel.ToArray())
        {
            root.GetComponentsInChildren(foundBodies);
            root.GetComponentsInChildren(foundColliders);
        }
        foreach (var rb in foundBodies)
        {
            if (rb.IsHooked)
                AddBody(rb);
        }
        foreach (var c in foundColliders)
        {
            if (c.IsHooked)
                AddCollider(c);
        }
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy) => proxy is ColliderShape s && Layers.Accepts(queryMask, s.Layer);

    private static bool IsSolid(RigidBodyShape shape) => shape is ColliderShape { IsTrigger: false };
}
