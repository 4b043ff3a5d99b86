using System.Numerics;

namespace Lumo.Engine.Tests.Physics;

/// <summary>Compares vectors within a distance, for results that carry float rounding.</summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector3 obj) => 0;
}
