using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Lumo.Game.Tests.Traffic;

/// <summary>Compares vectors to within a distance, a thousandth unless told.</summary>
public sealed class Vector3Near(float tolerance = 1e-3f) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < tolerance;

    public int GetHashCode([DisallowNull] Vector3 obj) => 0;
}
