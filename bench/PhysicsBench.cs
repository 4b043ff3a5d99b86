/*
 * Measures the cost of stepping a physics world through a fixed set of boxes and moving bodies.
 * Run attaches the world to the host before Build fills the scene, warms up, then times each frame
 * and prints the figures. During every step Mover pushes its body along, while the Counter
 * components add contacts to one shared static total.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;

namespace Lumo.Bench;

/// <summary>
/// A track of 300 static boxes, 40 bodies driven the way the game drives cars (30 dynamic by position deltas,
/// 10 kinematic crossing traffic) and 20 triggers along the way; times 1,000 steps after a warm-up.
/// </summary>
internal static class PhysicsBench
{
    private const int Warmup = 2000;
    private const int Steps = 1000;

    private sealed class Mover : Behaviour
    {
        public RigidBody Body = null!;
        public Vector3 Velocity;
        public float TurnAt;

        protected override void PhysicsStep()
        {
            var next = Body.Position + (Velocity * Time.DeltaTime);
            // Turning only flips the velocity for the next step; this step still goes to the
            // position just past the limit.
            if (MathF.Abs(next.X) > TurnAt)
                Velocity.X = -Velocity.X;
            // The floor tiles end at z = 1118, so wrapping at 1100 puts the body back near the
            // start before it runs out of track.
            if (next.Z > 1100f)
                next.Z = 5f;
            Body.MovePosition(next);
        }
    }

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Static, so all zones and cars share it; it is not reset after the warm-up, and the
        /// printed total includes those frames.
        /// </summary>
        public static int Events;

        protected override void OnTriggerEnter(Collider other) => Events++;

        protected override void OnTriggerExit(Collider other) => Events++;

        protected override void OnCollisionEnter(Collision collision) => Events++;
    }

    public static void Run()
    {
        Log.Sink = null;
        var host = new Host(seed: 1);
        using var world = new PhysicsWorld();
        host.Physics = world;
        Build();
        host.RunFrames(Warmup, Time.FixedDeltaTime);
        var times = new double[Steps];
        // Read after the times array is created, so that array stays out of the bytes per step.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        for (var i = 0; i < Steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrame(Time.FixedDeltaTime);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // With 1000 sorted samples the median is index 500 and the p99 is index 990, leaving nine
        // slower steps above it.
        var line = string.Create(CultureInfo.InvariantCulture,
            $"bench-physics: step_ms_median={times[Steps / 2]:0.000} step_ms_p99={times[(int)(Steps * 0.99)]:0.000} step_ms_max={times[^1]:0.000} alloc_bytes_per_step={allocated / (double)Steps:0.0} gen0_collections={GC.CollectionCount(0) - gcBefore} bodies={world.BodyCount} colliders={world.ColliderCount} contact_events={Counter.Events}");
        Console.WriteLine(line);
        host.Shutdown();
    }

    private static void Build()
    {
        var floor = Layers.NameToLayer("Floor");
        // Tile i is centred at z = 4i and is 4 long, so the tiles join without gaps, with their
        // top at y = 0.
        for (var i = 0; i < 280; i++)
            Box($"tile{i}", new Vector3(0, -0.5f, i * 4f), new Vector3(12, 1, 4), floor);
        for (var i = 0; i < 20; i++)
            Box($"pillar{i}", new Vector3(i % 2 == 0 ? -7f : 7f, 1f, 20f + (i * 50f)), new Vector3(1, 3, 1), floor);
        for (var i = 0; i < 20; i++)
        {
            var zone = Box($"zone{i}", new Vector3(0, 1f, 30f + (i * 50f)), new Vector3(12, 2, 3), 0);
            zone.IsTrigger = true;
            zone.SceneObject.AddComponent<Counter>();
        }
        for (var i = 0; i < 40; i++)
        {
            // Cars 0 to 29 are dynamic and drive forward at 10 units a second; 30 to 39 are
            // kinematic and cross sideways at 6. A centre at y = 0.25 with height 0.5 sets each
            // one exactly on the floor.
            var kinematic = i >= 30;
            var start = new Vector3(Rng.Range(-4f, 4f), 0.25f, 10f + (i * 25f));
            var car = Box($"car{i}", start, new Vector3(1, 0.5f, 2), Layers.NameToLayer("Obstacle"));
            car.SceneObject.AddComponent<Counter>();
            var body = car.SceneObject.AddComponent<RigidBody>();
            body.IsKinematic = kinematic;
            body.UseGravity = !kinematic;
            var mover = car.SceneObject.AddComponent<Mover>();
            mover.Body = body;
            mover.TurnAt = 5f;
            mover.Velocity = kinematic ? new Vector3(6f, 0, 0) : new Vector3(Rng.Range(-1f, 1f), 0, 10f);
        }
    }

    private static BoxCollider Box(string name, Vector3 center, Vector3 size, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = center;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
