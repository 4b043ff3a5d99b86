using System.Numerics;
using Lumo.Engine;

/// <summary>A trigger that puts a vehicle entering it on a way-point path (start point) or back to straight driving (end point).</summary>
public sealed class ObstacleTurnaroundPoint : Behaviour
{
    public bool isStart = true;

    public Vector3[] wayPoints = [];

    public void Init(Vector3[] points) => wayPoints = points;
}
