using System.Numerics;
using Lumo.Engine.Maths;

/// <summary>
/// The way the car will go from where it is: a line through the middle of the floors ahead, turning at a lane's
/// turnaround points and following a roundabout's way points, so the autopilot can play the car forward along the
/// road it will really drive instead of straight along its nose.
/// </summary>
public sealed class AutoRoute
{
    private const int MaxPoints = 96;
    private const int FloorsAhead = 12;

    // How many segments from the start of the line the car may be on (the floor before its current one counts).
    private const int SegmentsSearched = 8;

    private const float FirstLead = 3f;

    private readonly Vector3[] route = new Vector3[MaxPoints];
    private readonly Vector3[] points = new Vector3[MaxPoints];
    private readonly float[] lengthAt = new float[MaxPoints];
    private int routeCount;
    private int count;

    /// <summary>Length of the line from the car to its last point.</summary>
    public float Length => count > 0 ? lengthAt[count - 1] : 0f;

    /// <summary>Lays the line from <paramref name="carPos"/> along the floors from <paramref name="current"/> on.</summary>
    public void Build(Vector3 carPos, Vector3 carForward, BaseFloor? current)
    {
        routeCount = 0;
        count = 0;
        var floor = current?.PrevFloor ?? current;
        for (var i = 0; i < FloorsAhead && floor is not null; i++, floor = floor.NextFloor)
            AddFloor(floor);
        points[0] = carPos;
        lengthAt[0] = 0f;
        count = 1;
        var from = NearestSegment(carPos);
        for (var i = from + 1; i < routeCount && count < MaxPoints; i++)
        {
            var p = route[i];
            var step = Flat(p - points[count - 1]).Length();
            // A point right beside the car would turn its first stretch sideways: head for the one after it.
            if (step < MathX.Epsilon || (count == 1 && step < FirstLead && i < routeCount - 1))
                continue;
            lengthAt[count] = lengthAt[count - 1] + step;
            points[count++] = p;
        }
        if (count == 1)
        {
            // Nowhere known to go: straight on along the nose.
            points[1] = carPos + (Flat(carForward) * 100f);
            lengthAt[1] = 100f;
            count = 2;
        }
    }

    private void AddFloor(BaseFloor floor)
    {
        switch (floor)
        {
            case Roundabout { WayPoints.Count: > 0 } round:
                foreach (var p in round.WayPoints)
                    Add(p);
                break;
            case BilliardsRoad { startTurnaroundPoint: { } start, endTurnaroundPoint: { } end } and not Roundabout:
                Add(start.Transform.Position);
                Add(end.Transform.Position);
                break;
            default:
                Add(floor.MyWorldPos);
                break;
        }
    }

    private void Add(Vector3 p)
    {
        if (routeCount < MaxPoints)
            route[routeCount++] = p;
    }

    /// <summary>The segment of the floors' line nearest the car, among the first few.</summary>
    private int NearestSegment(Vector3 carPos)
    {
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        var last = Math.Min(routeCount - 1, SegmentsSearched);
        for (var i = 0; i < last; i++)
        {
            var d = DistanceToSegment(carPos, route[i], route[i + 1]);
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Flat(b - a);
        var ap = Flat(p - a);
        var l2 = ab.LengthSquared();
        var t = l2 > MathX.Epsilon ? MathX.Clamp01(Vector3.Dot(ap, ab) / l2) : 0f;
        return (ap - (ab * t)).Length();
    }

    /// <summary>Where the car is after <paramref name="distance"/> along the line, and the way it faces there.</summary>
    public void At(float distance, out Vector3 position, out Vector3 direction)
    {
        var i = 1;
        while (i < count - 1 && lengthAt[i] < distance)
            i++;
        var a = points[i - 1];
        var b = points[i];
        var span = lengthAt[i] - lengthAt[i - 1];
        direction = Flat(b - a);
        direction = direction.LengthSquared() > MathX.Epsilon ? Vector3.Normalize(direction) : Vector3.UnitZ;
        var t = span > MathX.Epsilon ? (distance - lengthAt[i - 1]) / span : 0f;
        if (t <= 1f)
        {
            position = Vector3.Lerp(a, b, MathF.Max(t, 0f));
            return;
        }
        // Past the end: on along the last segment.
        position = b + (direction * (distance - lengthAt[i]));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
