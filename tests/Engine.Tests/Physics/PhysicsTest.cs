/*
 * Gives each test its own host and physics world and tears both down afterwards. xUnit makes a new
 * instance for each test, so the constructor and Dispose enclose each one. The box builders take
 * no host; they fill the scene that the constructor has just set up.
 */
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Physics;

namespace Lumo.Engine.Tests.Physics;

/// <summary>A fresh host with a physics world, and small builders for the scenes the tests need.</summary>
public abstract class PhysicsTest : IDisposable
{
    protected PhysicsTest()
    {
        // The log is shared, and entries left by an earlier test would upset tests that count
        // warnings.
        Log.Sink = null;
        Log.Clear();
        Host = new Host();
        World = new PhysicsWorld();
        Host.Physics = World;
    }

    protected Host Host { get; }

    protected PhysicsWorld World { get; }

    /// <summary>Runs physics steps, one per frame.</summary>
    protected void Step(int steps = 1) => Host.RunFrames(steps, Time.FixedDeltaTime);

    protected static BoxCollider StaticBox(string name, Vector3 center, Vector3 size, string layer = "Default", float pitchDegrees = 0f)
    {
        var o = new SceneObject(name) { Layer = Layers.NameToLayer(layer) };
        o.Transform.Position = center;
        // A negative pitch lifts the +Z end, so -10 gives a ramp that climbs along +Z.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    protected static BoxCollider Trigger(string name, Vector3 center, Vector3 size, string layer = "Default")
    {
        var box = StaticBox(name, center, size, layer);
        box.IsTrigger = true;
        return box;
    }

    protected static RigidBody DynamicBox(string name, Vector3 center, Vector3 size, string layer = "Default")
    {
        var box = StaticBox(name, center, size, layer);
        // The collider exists first as a static one, and the new body takes it over.
        return box.SceneObject.AddComponent<RigidBody>();
    }

    public void Dispose()
    {
        // The host shuts down first, while the world it uses is still alive.
        Host.Shutdown();
        World.Dispose();
        GC.SuppressFinalize(this);
    }
}
