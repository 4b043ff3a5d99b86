using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;

namespace Orlenta;

/// <summary>Physics probes for what lies around a point, by layer. All positions and directions are in world space.</summary>
public static class ObjectSearcher
{
    public enum Form
    {
        Sphere = 0,
        Box = 1,
        Point = 2,
    }

    /// <summary>Colliders touching a box or a sphere (radius <c>halfExtents.X</c>); none for a point.</summary>
    public static Collider[]? GetObject(Form form, Vector3 center, Vector3 halfExtents, int layerMask) => form switch
    {
        Form.Box => OverlapBox(center, halfExtents, layerMask),
        Form.Sphere => OverlapSphere(center, halfExtents.X, layerMask),
        _ => null,
    };

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask) =>
        Physics.OverlapSphere(center, radius, layerMask);

    /// <summary>Colliders touching an unturned box.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, int layerMask) =>
        Physics.OverlapBox(center, halfExtents, layerMask);

    /// <summary>Whether a ray from <paramref name="center"/> along <paramref name="direction"/> meets anything within <paramref name="distance"/>.</summary>
    public static bool HasObject(Vector3 center, Vector3 direction, float distance, int layerMask) =>
        Physics.Raycast(center, direction, distance, layerMask);

    /// <summary>The first thing hit: a sphere of radius <c>halfExtents.X</c> swept for <see cref="Form.Sphere"/>, a thin ray otherwise.</summary>
    public static Transform? RaycastHit(Form form, Vector3 origin, Vector3 halfExtents, Vector3 direction, float distance, int layerMask)
    {
        var hit = form == Form.Sphere
            ? Physics.SphereCast(origin, halfExtents.X, direction, out var sphereHit, distance, layerMask) ? sphereHit : (RaycastHit?)null
            : Physics.Raycast(origin, direction, out var rayHit, distance, layerMask) ? rayHit : null;
        return hit?.Transform;
    }

    /// <summary>Whether an unturned box swept from <paramref name="origin"/> along <paramref name="direction"/> meets anything within <paramref name="distance"/>.</summary>
    public static bool HasObjectInBox(Vector3 origin, Vector3 halfExtents, Vector3 direction, float distance, int layerMask) =>
        Physics.BoxCast(origin, halfExtents, direction, out _, Quaternion.Identity, distance, layerMask);
}
