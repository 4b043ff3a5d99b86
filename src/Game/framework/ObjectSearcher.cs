using System.Numerics;
using Lumo.Engine.Physics;

namespace Orlenta;

/// <summary>Physics probes for what lies around a point, by layer.</summary>
public static class ObjectSearcher
{
    /// <summary>Whether a ray from <paramref name="center"/> along <paramref name="direction"/> meets anything within <paramref name="distance"/>.</summary>
    public static bool HasObject(Vector3 center, Vector3 direction, float distance, int layerMask) =>
        Physics.Raycast(center, direction, distance, layerMask);

    /// <summary>Whether an unturned box swept from <paramref name="origin"/> along <paramref name="direction"/> meets anything within <paramref name="distance"/>.</summary>
    public static bool HasObjectInBox(Vector3 origin, Vector3 halfExtents, Vector3 direction, float distance, int layerMask) =>
        Physics.BoxCast(origin, halfExtents, direction, out _, Quaternion.Identity, distance, layerMask);
}
