/*
 * Builds a long track with a car, crates and crossing traffic, runs it for a fixed number of
 * frames and folds the state of the bodies into one number that stands for the whole run. Run
 * seeds the host, attaches the world, calls Build and then samples every 50th frame. Set-up,
 * behaviours and callbacks share one random sequence, so adding, removing or reordering a draw
 * changes all that follows, and with it the hash. The order in which bodies are created matters in
 * the same way.
 */
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;

namespace Lumo.Engine.Tests.Physics;

/// <summary>
/// A seeded scene that exercises most of the world (position-driven car, kinematic traffic, falling crates of every
/// shape, triggers and contacts whose handlers push back into the world) and hashes every body's state as it runs.
/// </summary>
internal static class ScriptedDrive
{
    public const int Steps = 2000;

    private sealed class Car : Behaviour
    {
        public RigidBody Body = null!;
        public int StepCount;

        protected override void PhysicsStep()
        {
            StepCount++;
            // Drawn on each step, so the number of steps the car takes also decides which values
            // the callbacks get.
            var sideways = Rng.Range(-0.02f, 0.02f);
            Body.MovePosition(Body.Position + new Vector3(sideways, 0, 0.2f));
            // Over the whole run this comes to five kicks, at steps 400, 800, 1200, 1600 and 2000.
            if (StepCount % 400 == 0)
                Body.ApplyImpulse(new Vector3(0, 3, 0));
        }
    }

    private sealed class Crosser : Behaviour
    {
        public RigidBody Body = null!;
        public float Speed;

        protected override void PhysicsStep()
        {
            var next = Body.Position + new Vector3(Speed * Time.DeltaTime, 0, 0);
            // The step that crosses the limit is still carried out and the next one comes back.
            // Moving 0.1 a step, 7.95 goes to 8.05 and flips, then 7.95 is inside again, so the
            // direction does not flip twice.
            if (MathF.Abs(next.X) > 8f)
                Speed = -Speed;
            Body.MovePosition(next);
        }
    }

    /// <summary>Kicks whatever enters, so callback order feeds back into the simulation.</summary>
    private sealed class Kicker : Behaviour
    {
        /// <summary>
        /// A collider without a body is skipped, and then no random number is drawn either.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) =>
            other.AttachedRigidBody?.ApplyAngularImpulse(new Vector3(0, Rng.Range(-0.5f, 0.5f), 0));
    }

    /// <summary>Tumbles a crate the car runs into and moves it off the car's layer, as traffic does after a crash.</summary>
    private sealed class Crate : Behaviour
    {
        protected override void OnCollisionEnter(Collision collision)
        {
            if (collision.SceneObject.Name != "car")
                return;
            SceneObject.Layer = Layers.NameToLayer("CrashedObstacle");
            // Drawn only when the car hits, so the moment and order of the hits shift the random
            // sequence for everything after them.
            GetComponent<RigidBody>()!.ApplyImpulse(new Vector3(Rng.Range(-2f, 2f), 4f, 2f));
        }
    }

    public static ulong Run()
    {
        Log.Sink = null;
        // The seed has to be in place before Build, which draws positions, shapes, masses and
        // speeds.
        var host = new Host(seed: 1234);
        using var world = new PhysicsWorld();
        host.Physics = world;
        var bodies = Build();
        var hash = 14695981039346656037UL;
        // Counting from 1 puts the samples on frames 50, 100 and so on up to 2000, so the last one
        // covers the final state.
        for (var i = 1; i <= Steps; i++)
        {
            host.RunFrame(Time.FixedDeltaTime);
            if (i % 50 != 0)
                continue;
            foreach (var b in bodies)
            {
                var p = b.Position;
                var q = b.Rotation;
                var v = b.Velocity;
                var w = b.AngularVelocity;
                // Hashes the raw bits of 13 floats for each body in the style of FNV-1a, taking 32
                // bits at a time. The multiplication is meant to wrap. Order counts, and there is
                // no tolerance: a change in the last bit of a single float gives another result.
                foreach (var f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z, w.X, w.Y, w.Z])
                    hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
            }
        }
        host.Shutdown();
        return hash;
    }

    private static List<RigidBody> Build()
    {
        var bodies = new List<RigidBody>();
        var floor = Layers.NameToLayer("Floor");
        // Tiles 4 long, placed 4 apart, run from z -2 to 478, which is beyond the 400 units the
        // car is driven in 2000 steps of 0.2.
        for (var i = 0; i < 120; i++)
            Box($"tile{i}", new Vector3(0, -0.5f, i * 4f), new Vector3(20, 1, 4), floor);
        var ramp = Box("ramp", new Vector3(0, 0, 150), new Vector3(20, 1, 6), floor);
        // The tilt lifts the far end: the top face climbs from just below the floor's surface to
        // about 1 above it, so the car meets no step.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -10f * MathF.PI / 180f);
        for (var i = 0; i < 3; i++)
        {
            // The zones stand at z 60, 150 and 240; the middle one surrounds the ramp.
            var zone = Box($"zone{i}", new Vector3(0, 1, 60f + (i * 90f)), new Vector3(20, 2, 2), 0);
            zone.IsTrigger = true;
            zone.SceneObject.AddComponent<Kicker>();
        }

        var car = new SceneObject("car") { Layer = Layers.NameToLayer("Player") };
        car.Transform.Position = new Vector3(0, 0.05f, 0);
        var carBody = car.AddComponent<RigidBody>();
        carBody.Constraints = (RigidBodyConstraints)96;
        var model = new SceneObject("model", car.Transform) { Layer = car.Layer };
        var capsule = model.AddComponent<CapsuleCollider>();
        capsule.Axis = CapsuleAxis.Z;
        capsule.Height = 1.75f;
        capsule.Center = new Vector3(0, 0.5f, 0);
        car.AddComponent<Car>().Body = carBody;
        bodies.Add(carBody);

        var obstacle = Layers.NameToLayer("Obstacle");
        for (var i = 0; i < 24; i++)
        {
            var o = new SceneObject($"crate{i}") { Layer = obstacle };
            o.Transform.Position = new Vector3(Rng.Range(-6f, 6f), Rng.Range(1f, 6f), Rng.Range(20f, 400f));
            o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Rng.Range(0f, 6f), Rng.Range(0f, 1f), 0);
            // With 24 crates each shape occurs six times. The cases draw different amounts of
            // random numbers, so changing one case also shifts the crates after it.
            switch (i % 4)
            {
                case 0: o.AddComponent<BoxCollider>().Size = new Vector3(1, Rng.Range(0.5f, 1.5f), 1); break;
                case 1: o.AddComponent<SphereCollider>().Radius = Rng.Range(0.3f, 0.8f); break;
                case 2: o.AddComponent<CapsuleCollider>().Axis = CapsuleAxis.X; break;
                // The last point lies outside the slanted face of the other four, so it adds a
                // corner to the hull. The object's origin is a corner as well, not the middle.
                default: o.AddComponent<MeshCollider>().Points = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(0.6f, 0.6f, 0.6f)]; break;
            }
            var body = o.AddComponent<RigidBody>();
            body.Mass = Rng.Range(0.5f, 3f);
            o.AddComponent<Crate>();
            bodies.Add(body);
        }
        for (var i = 0; i < 8; i++)
        {
            // Half of the height of 1.2 is 0.6, so the boxes start flush with the floor.
            var o = Box($"crosser{i}", new Vector3(Rng.Range(-6f, 6f), 0.6f, 40f + (i * 45f)), new Vector3(2, 1.2f, 1), obstacle);
            var body = o.SceneObject.AddComponent<RigidBody>();
            body.IsKinematic = true;
            var crosser = o.SceneObject.AddComponent<Crosser>();
            crosser.Body = body;
            crosser.Speed = Rng.Range(3f, 9f);
            bodies.Add(body);
        }
        return bodies;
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
