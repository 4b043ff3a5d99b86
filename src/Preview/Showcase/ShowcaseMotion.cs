using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Rendering;

namespace Lumo.App.Showcase;

/// <summary>Turns its object about the world's up axis; positive speeds turn clockwise seen from above.</summary>
internal sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.World);
}

/// <summary>Drives its object round a circle, facing the way it goes, so a trail has something to follow.</summary>
internal sealed class CircleMover : Behaviour
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 2f;

    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update()
    {
        var a = Time.Elapsed * DegreesPerSecond * MathF.PI / 180f;
        var next = Center + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * Radius;
        Transform.LookAt(next + new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a)));
        Transform.Position = next;
    }
}

/// <summary>Emits a burst from its particle system every few seconds.</summary>
internal sealed class Burster : Behaviour
{
    private float next;

    public float Interval { get; set; } = 1.5f;

    public int Count { get; set; } = 40;

    protected override void Update()
    {
        if (Time.Elapsed < next)
            return;
        next = Time.Elapsed + Interval;
        GetComponent<ParticleSystem>()?.Emit(Count);
    }
}
