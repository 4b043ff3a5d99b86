/*
 * Checks the raised roundabout's ring and the tunnels where roundabout traffic comes and goes. The
 * scenes use the game's own moving vehicles, and each test builds and disposes its own. PutGround
 * places the roundabout and Activate then starts it with a level record. The ring's traffic is
 * followed by CircleTraffic.Watch, while the tunnel test drives a single vehicle into the exit.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Lumo.Game.Tests.Stage.Roadside;
using Orlenta;

namespace Lumo.Game.Tests.Stage.Roundabouts;

public sealed class HighRoundaboutTests
{
    [Fact]
    public void TheRaisedRingRunsItsTrafficOverTheRouteOnPillarsInTheSchemesColour()
    {
        using var scene = new RoadsideScene(seed: 2, drivingTraffic: true);
        var floor = scene.Build<AirSpace>(LineType.None);
        var high = Assert.IsType<HighRoundabout>(scene.Grounds.PutGround(floor, floor.EndPos, SideType.HighRoundabout, false));
        high.Activate(floor, new LevelTable.Floor(LineType.ThroughRoundAbout, 0) { freeParam3 = 1f });

        Assert.Equal(floor.EndPos.Y + RoundaboutSideTemplates.RaisedDeck, high.startObstacleTurnaroundPoint!.Transform.Position.Y, 3);
        Assert.Equal(floor.EndPos.Y + RoundaboutSideTemplates.RaisedDeck, high.Spawner!.MyWorldPos.Y, 1);
        var pillars = high.pillerParent!.SceneObject.GetComponentsInChildren<Renderer>();
        Assert.NotEmpty(pillars);
        Assert.All(pillars, r => Assert.Same(scene.Environment.TreeMat, r.SharedMaterial));
        // Nothing solid over the route between the ring's crossings: the car passes beneath.
        Assert.False(Physics.Raycast(floor.EndPos + new Vector3(0f, 1.5f, 0f), Vector3.UnitY, 3f, Layers.GetMask("Floor")));

        // With an island radius of 0 the clearance check only asks vehicles to stay more than 0.5
        // from the centre. Each must also cross the route's line both before and behind the
        // centre.
        var vanished = CircleTraffic.Watch(scene, high.Center, high.endObstacleTrans!, 0f, RoundaboutSideTemplates.RaisedTunnelAt, 25f, crossesRouteTwice: true);
        // Watch checks only vehicles that appear, so without a minimum count an empty ring would
        // pass.
        Assert.True(vanished >= 3, $"only {vanished} vehicles went round");
    }

    /// <summary>
    /// The kinds can differ in length, and the point where a vehicle may vanish depends on it.
    /// </summary>
    [Theory]
    [InlineData(SpawnerType.Car)]
    [InlineData(SpawnerType.Bus)]
    [InlineData(SpawnerType.Taxi)]
    public void AnExitTunnelSwallowsTheTrafficThatDrivesIntoItAndAnEntryTunnelLetsItsOwnOut(SpawnerType kind)
    {
        using var scene = new RoadsideScene(drivingTraffic: true);
        var floor = scene.Build<AirSpace>(LineType.None);
        var side = (SideRoundabout)scene.Grounds.PutGround(floor, floor.EndPos + new Vector3(0f, 0f, 200f), SideType.Roundabout, false)!;
        side.Activate(floor, new LevelTable.Floor(LineType.ThroughRoundAbout, 0) { freeParam3 = 1f });
        var exit = side.endObstacleTrans!.SceneObject.GetComponentInChildren<Tunnel>()!;
        var entry = side.startObstacleTrans!.SceneObject.GetComponentInChildren<Tunnel>()!;
        // With no collider on the entry tunnel, there is nothing for a departing vehicle to touch.
        Assert.Null(entry.GetComponent<Collider>());
        Assert.Same(scene.Environment.TreeMat, exit.GetComponent<Renderer>()!.SharedMaterial);

        var car = ObjectPutter.Instance!.Spawn(kind)!.SceneObject.GetComponent<Obstacle>()!;
        var mouth = exit.Transform.Position;
        var outward = exit.Transform.Forward;
        // The tunnel's forward points from the mouth inwards, so the vehicle starts 4 short of the
        // mouth and, facing that way, drives in.
        car.MyWorldPos = mouth - (outward * 4f) + new Vector3(0f, 0.02f, 0f);
        car.Look(outward);
        car.Init(floor, 100f, 1f);
        // RunUntil gives up after 120 fixed steps, and the message then tells where the vehicle
        // got stuck.
        Assert.True(scene.Host.RunUntil(() => !car.SceneObject.ActiveSelf, 120, Time.FixedDeltaTime), $"still out at {car.MyWorldPos}");
        // Only once it is inside the mouth, all of it.
        var length = car.Model!.GetComponent<BoxCollider>()!.Size.Z;
        // The dot product is how far the vehicle's middle is past the mouth. A vehicle 4 long must
        // be more than 2 inside, or its tail would still show as it vanished.
        Assert.True(Vector3.Dot(car.MyWorldPos - mouth, outward) > length * 0.5f, $"vanished with its tail out, at {car.MyWorldPos}");
    }
}
