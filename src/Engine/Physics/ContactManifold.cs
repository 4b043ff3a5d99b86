using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lumo.Engine.Physics;

/// <summary>
/// Contact points copied out of the engine's recycled contact data, seen from the first collider of a pair: normals
/// point from the second collider towards the first, and the relative velocity is the second's minus the first's.
/// </summary>
internal struct ContactManifold
{
    private Vectors4 points;
    private Vectors4 normals;

    public int Count;
    public Vector3 RelativeVelocity;

    public readonly Vector3 Point(int i) => points[i];

    public readonly Vector3 Normal(int i) => normals[i];

    public void Add(Vector3 point, Vector3 normal)
    {
        if (Count == Collision.MaxContacts)
            return;
        points[Count] = point;
        normals[Count] = normal;
        Count++;
    }

    [InlineArray(Collision.MaxContacts)]
    private struct Vectors4
    {
        private Vector3 element;
    }
}
