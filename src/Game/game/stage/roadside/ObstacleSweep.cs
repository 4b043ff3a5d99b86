using System.Collections;
using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>Empties a lane of traffic that stands across the player's path.</summary>
public static class ObstacleSweep
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly List<Collider> Found = [];
        public readonly List<MapObject> Owners = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private static List<Collider> Found { get => S.Found; }
    private static List<MapObject> Owners { get => S.Owners; }

    /// <summary>Waits three frames, then retires every vehicle in a long strip through <paramref name="center"/> turned by <paramref name="angle"/> degrees.</summary>
    public static IEnumerator ClearLane(Vector3 center, float width, float angle)
    {
        yield return null;
        yield return null;
        yield return null;
        var half = new Vector3(width * 0.6f, 10f, 300f);
        Deactivate(center, half, Rotation.AngleAxis(angle, Vector3.UnitY));
    }

    public static void Deactivate(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        Found.Clear();
        Owners.Clear();
        Physics.OverlapBox(center, halfExtents, rotation, Found, Layers.GetMask("Obstacle"));
        foreach (var collider in Found)
        {
            var owner = collider.SceneObject.GetComponentInParent<MapModel>()?.MapObj ?? collider.SceneObject.GetComponentInParent<MapObject>();
            if (owner is not null && !Owners.Contains(owner))
                Owners.Add(owner);
        }
        foreach (var owner in Owners)
            owner.Deactivate();
        Owners.Clear();
        Found.Clear();
    }
}
