using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;

/// <summary>
/// Walks a queue of way points at a given speed, giving the position to move towards each step. Segments are
/// walked as arcs about a pivot (a spherical interpolation of the points taken from it): a roundabout gives its
/// centre, so the path follows the circle rather than its chords and a car on it turns at an even rate. Without a
/// pivot the arcs are about the world origin. After the last point the walker rests on it.
/// </summary>
public sealed class WayPointMover
{
    private readonly Queue<Vector3> wayPointQueue = new();
    private Vector3 currentPoint;
    private Vector3 nextPoint;
    private float currentLength;
    private float currentRatio;
    private Vector3 pivot;

    /// <summary>Progress along the current segment, 0 at its start.</summary>
    public float CurrentRatio => currentRatio;

    /// <summary>The point the path's arcs turn about.</summary>
    public Vector3 Pivot => pivot;

    public void Init(Vector3[] wayPoints) => Init(wayPoints, Vector3.Zero);

    /// <summary>Starts a path whose segments are arcs about <paramref name="arcPivot"/>.</summary>
    public void Init(Vector3[] wayPoints, Vector3 arcPivot)
    {
        ArgumentNullException.ThrowIfNull(wayPoints);
        pivot = arcPivot;
        wayPointQueue.Clear();
        foreach (var point in wayPoints)
            wayPointQueue.Enqueue(point);
        if (wayPointQueue.TryDequeue(out var first))
            currentPoint = nextPoint = first;
        UpdateBezier();
    }

    public Vector3 GetNextPoint(float moveSpeed)
    {
        if (currentLength <= 0f)
        {
            UpdateBezier();
            return currentPoint;
        }
        currentRatio += moveSpeed / currentLength * Time.DeltaTime;
        // What overshot a way point is carried on along the next segment, so the walker keeps its speed through
        // each point instead of halting on it for a step. Past the last point the ratio keeps growing: it rests.
        while (currentRatio >= 1f && wayPointQueue.Count > 0)
        {
            var left = (currentRatio - 1f) * currentLength;
            UpdateBezier();
            currentRatio = currentLength > 0f ? left / currentLength : 1f;
        }
        return Vector3X.Slerp(currentPoint - pivot, nextPoint - pivot, currentRatio) + pivot;
    }

    private void UpdateBezier()
    {
        if (!wayPointQueue.TryDequeue(out var point))
            return;
        currentRatio = 0f;
        currentPoint = nextPoint;
        nextPoint = point;
        currentLength = Vector3.Distance(currentPoint, nextPoint);
    }
}
