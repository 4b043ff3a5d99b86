/*
 * Sends a car through a start point, round its path and out at an end point, using trigger boxes
 * and physics steps as in play. The car is non-kinematic while it follows the path and kinematic
 * again once the end point releases it, which is how the test tells the two phases apart.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Game.Tests.Traffic;

public sealed class ObstacleTurnaroundPointTests
{
    private static ObstacleTurnaroundPoint Point(Vector3 at, bool isStart, Vector3[] path)
    {
        var point = new SceneObject(isStart ? "Start" : "End");
        point.Transform.Position = at;
        var trigger = point.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2f, 2f, 2f);
        trigger.IsTrigger = true;
        var turnaround = point.AddComponent<ObstacleTurnaroundPoint>();
        turnaround.isStart = isStart;
        turnaround.Init(path);
        return turnaround;
    }

    [Fact]
    public void AVehicleEnteringAStartPointFollowsItsPathAndAnEndPointSendsItStraightOnAlongItsHeading()
    {
        using var scene = new TrafficScene();
        Vector3[] quarter = [new(-10f, 0f, 0f), new(0f, 0f, 10f), new(10f, 0f, 0f)];
        Point(new Vector3(-10f, 1f, 0f), isStart: true, quarter);
        Point(new Vector3(10f, 1f, 0f), isStart: false, []);
        var car = scene.Spawn<Car>(SpawnerType.Car, new Vector3(-14f, 0f, 0f), 0f, distance: 1000f);
        car.Transform.Forward = Vector3.UnitX;

        // The start box begins at x = -11, at most 3 units ahead, so at speed 10 the car is on its
        // path well before 0.8 s.
        scene.RunSeconds(0.8f);
        Assert.False(car.IsKinematic);

        Assert.True(scene.Host.RunUntil(() => car.IsKinematic, 600, Time.FixedDeltaTime), $"still on the path at {car.MyWorldPos}");
        var heading = car.Forward;
        var at = car.MyWorldPos;
        Assert.True(at.X > 7f, $"left the path at {at}");
        scene.RunSeconds(1f);

        // One second at speed 10 along the heading held on release.
        Assert.Equal(at + (heading * 10f), car.MyWorldPos, new Vector3Near(0.1f));
    }
}
