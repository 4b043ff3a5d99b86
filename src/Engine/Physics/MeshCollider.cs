using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Lumo.Engine.Maths;

namespace Lumo.Engine.Physics;

/// <summary>
/// The convex hull of a set of local points (a mesh's vertices; interior points are harmless). Needs at least four
/// points that are not all in one plane. Large point sets are thinned to a few hundred hull points.
/// </summary>
public sealed class MeshCollider : Collider
{
    private const int MaxHullPoints = 300;

    private Vector3[] points = [];

    /// <summary>The points, copied on assignment.</summary>
    public IReadOnlyList<Vector3> Points
    {
        get => points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            points = [.. value];
            DimensionsChanged();
        }
    }

    internal override string Kind => "mesh collider";

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 shapeCenter, out Quaternion rotation, out string? problem)
    {
        rotation = Quaternion.Identity;
        shapeCenter = Vector3.Zero;
        var scaled = new JVector[points.Length];
        for (var i = 0; i < points.Length; i++)
            scaled[i] = points[i] * scale;
        if (!HasVolume(scaled))
        {
            problem = $"{points.Length} points with no volume at scale {scale}";
            shapeCenter = Centroid(scaled);
            return new BoxShape(MinExtent);
        }
        problem = null;
        if (scaled.Length <= MaxHullPoints)
            return new PointCloudShape(scaled);
        return new PointCloudShape(ShapeHelper.SampleHull(scaled, 3));
    }

    /// <summary>True when four of the points span a volume thicker than the smallest extent.</summary>
    private static bool HasVolume(ReadOnlySpan<JVector> pts)
    {
        if (pts.Length < 4)
            return false;
        Vector3 a = pts[0];
        var b = Farthest(pts, p => Vector3.DistanceSquared(p, a));
        var ab = b - a;
        if (ab.Length() < MinExtent || !float.IsFinite(ab.Length()))
            return false;
        var c = Farthest(pts, p => Vector3.Cross(ab, p - a).LengthSquared());
        var normal = Vector3.Cross(ab, c - a);
        if (normal.Length() < MinExtent * ab.Length())
            return false;
        normal = Vector3.Normalize(normal);
        var d = Farthest(pts, p => MathF.Abs(Vector3.Dot(normal, p - a)));
        return MathF.Abs(Vector3.Dot(normal, d - a)) >= MinExtent;
    }

    private static Vector3 Farthest(ReadOnlySpan<JVector> pts, Func<Vector3, float> measure)
    {
        Vector3 best = pts[0];
        var bestValue = float.NegativeInfinity;
        foreach (Vector3 p in pts)
        {
            var value = measure(p);
            if (value > bestValue)
            {
                bestValue = value;
                best = p;
            }
        }
        return best;
    }

    private static Vector3 Centroid(ReadOnlySpan<JVector> pts)
    {
        if (pts.Length == 0)
            return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (Vector3 p in pts)
            sum += p;
        var c = sum / pts.Length;
        return Vector3X.IsFinite(c) ? c : Vector3.Zero;
    }
}
