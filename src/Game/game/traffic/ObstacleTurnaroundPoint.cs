using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>
/// A trigger that puts a vehicle entering it on a way-point path (a start point) or back to straight driving along
/// its current heading (an end point).
/// </summary>
public sealed class ObstacleTurnaroundPoint : Behaviour
{
    public bool isStart = true;

    public Vector3[] wayPoints = [];

    /// <summary>The centre the path's arcs turn about (its roundabout's centre).</summary>
    public Vector3 arcPivot;

    /// <summary>
    /// For an end point: where a vehicle heads once it drives straight again, the mouth of its exit road's tunnel.
    /// A vehicle closes in on its path from behind and cuts the turn off the circle, so its own heading would
    /// carry it off the side of the exit road. Without a target it keeps its heading.
    /// </summary>
    public Transform? exitTarget;

    /// <summary>Stores the path the roundabout computed.</summary>
    public void Init(Vector3[] points) => Init(points, Vector3.Zero);

    public void Init(Vector3[] points, Vector3 pivot)
    {
        ArgumentNullException.ThrowIfNull(points);
        wayPoints = points;
        arcPivot = pivot;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!other.SceneObject.CompareTag(Tags.Obstacle))
            return;
        if (other.SceneObject.GetComponentInParent<MapModel>()?.MapObj is not Obstacle obstacle)
            return;
        obstacle.IsKinematic = !isStart;
        if (isStart)
            obstacle.WayPointMover.Init(wayPoints, arcPivot);
        else if (exitTarget is not null)
        {
            var towards = exitTarget.Position - obstacle.MyWorldPos;
            towards.Y = 0f;
            if (towards.LengthSquared() > 1e-4f)
                obstacle.Look(Vector3.Normalize(towards));
        }
    }
}
