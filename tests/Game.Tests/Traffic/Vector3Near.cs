using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Lumo.Game.Tests.Traffic;

/// <summary>Compares vectors to a thousandth.</summary>
public sealed class Vector3Near : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;

    public int GetHashCode([DisallowNull] Vector3 obj) => 0;
}
