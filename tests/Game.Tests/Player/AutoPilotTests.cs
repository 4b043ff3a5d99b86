using System.Numerics;

namespace Lumo.Game.Tests.Player;

public sealed class AutoPilotTests : IDisposable
{
    private readonly CarScene scene = new();
    private readonly AutoPilot pilot = new();

    public AutoPilotTests()
    {
        // At top speed (and never powered up): a press or a release changes where the car will be a second from now by several floors.
        Lumo.Engine.SceneObject.FindFirst<HoldGauge>()!.Enabled = false;
        scene.StartRun();
        scene.Seconds(2f);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>A vehicle crossing the road <paramref name="ahead"/> units in front of the car, <paramref name="away"/> units off to its left.</summary>
    private StillVehicle Crossing(float ahead, float away, float heading = 90f, bool moving = true)
    {
        var car = scene.Car.MyWorldPos;
        var vehicle = scene.Vehicle<StillVehicle>(car + new Vector3(-away, 0f, ahead), new Vector3(1.8f, 1f, 1f), heading);
        if (moving)
        {
            vehicle.Activate();
            vehicle.Init(scene.Car.CurrentFloor!, 100f, 1f);
        }
        scene.Frame();
        return vehicle;
    }

    private bool Hold() => pilot.ShouldHold(scene.Car, scene.Mover);

    [Fact]
    public void AnEmptyRoadIsDrivenAt()
    {
        Assert.True(Hold());
    }

    [Theory]
    [InlineData(7f, 7.5f, 90f, false)]  // it reaches the car's line just as the car would
    [InlineData(7f, 30f, 90f, true)]    // still far off when the car is long past
    [InlineData(7f, 7.5f, 270f, true)]  // driving away from the car's line
    [InlineData(-6f, 3f, 90f, true)]    // behind the car
    public void TheCarWaitsOnlyForAVehicleThatWouldMeetIt(float ahead, float away, float heading, bool hold)
    {
        Crossing(ahead, away, heading);
        Assert.Equal(hold, Hold());
    }

    [Theory]
    [InlineData(7f, 7.5f, true, false)] // it can wait: a hit would stop the car dead in the road
    [InlineData(1.6f, 0f, false, true)] // too close to stop for: driven through
    public void PoweredUpItAvoidsTrafficItCanAndDrivesThroughTheRest(float ahead, float away, bool moving, bool hold)
    {
        Crossing(ahead, away, moving: moving);
        scene.Car.PowerUp();
        Assert.Equal(hold, Hold());
    }

    [Fact]
    public void AVehicleStoppedOnTheRoadAheadIsWaitedFor()
    {
        Crossing(7f, 0f, moving: false);
        Assert.False(Hold());
    }
}

/// <summary>The autopilot on a diagonal lane: it plans along the road the car will drive, not along its nose.</summary>
public sealed class AutoPilotLaneTests : IDisposable
{
    private const int LaneAngle = 45;
    private const int LaneLength = 20;

    private readonly CarScene scene = new(floorList:
    [
        new LevelTable.Floor(LineType.Building, 0),
        new LevelTable.Floor(LineType.Building, 0),
        new LevelTable.Floor(LineType.Building, 0),
        new LevelTable.Floor(LineType.Horizontal, 0) { freeParam1 = LaneAngle, freeParam2 = LaneLength },
        new LevelTable.Floor(LineType.Building, 0),
        new LevelTable.Floor(LineType.Building, 0),
        new LevelTable.Floor(LineType.Building, 0),
        new LevelTable.Floor(LineType.Building, 0),
    ]);

    private readonly AutoPilot pilot = new();

    public AutoPilotLaneTests()
    {
        Lumo.Engine.SceneObject.FindFirst<HoldGauge>()!.Enabled = false;
        scene.StartStanding();
    }

    public void Dispose() => scene.Dispose();

    private HorizontalRoad Lane => Lumo.Engine.SceneObject.FindFirst<HorizontalRoad>()!;

    [Fact]
    public void TheRouteTurnsOntoTheLaneAndBack()
    {
        var route = new AutoRoute();
        var car = scene.Car;
        route.Build(car.MyWorldPos, car.Transform.Forward, car.CurrentFloor);
        var lane = Lane;
        var start = lane.startTurnaroundPoint!.Transform.Position;
        var toStart = new Vector3(start.X - car.MyWorldPos.X, 0f, start.Z - car.MyWorldPos.Z).Length();

        route.At(toStart + (LaneLength * 0.5f), out var middle, out var heading);
        route.At(toStart + LaneLength + 10f, out var after, out var afterHeading);

        Assert.True(Vector3.Distance(middle with { Y = 0f }, lane.MyWorldPos with { Y = 0f }) < 1f, $"mid-lane at {middle}, lane at {lane.MyWorldPos}");
        Assert.True(Vector3.Dot(heading, lane.Forward with { Y = 0f }) > 0.99f);
        Assert.True(Vector3.Dot(afterHeading, Vector3.UnitZ) > 0.99f);
        Assert.True(after.X > LaneLength * 0.6f, $"beyond the lane the route goes on from its end, at {after}");
    }

    /// <summary>Drives at top speed until the car is <paramref name="before"/> units short of the lane's start.</summary>
    private Vector3 DriveUpToTheLane(float before)
    {
        var start = Lane.startTurnaroundPoint!.Transform.Position;
        scene.Input.Press();
        for (var i = 0; i < 500 && scene.Car.MyWorldPos.Z < start.Z - before; i++)
            scene.Frame();
        return start;
    }

    [Theory]
    [InlineData(true, false)]  // on the lane, off the car's straight line: waited for
    [InlineData(false, true)]  // straight on where the road turns away: no matter
    public void WhatMattersIsWhereTheRoadGoes(bool onTheLane, bool hold)
    {
        var start = DriveUpToTheLane(2f);
        var lane = Lane;
        var y = scene.Car.MyWorldPos.Y;
        var at = onTheLane ? start + (lane.Forward * 5f) : new Vector3(scene.Car.MyWorldPos.X, y, start.Z + 5f);
        scene.Vehicle<StillVehicle>(at with { Y = y }, new Vector3(1.8f, 1f, 4f), onTheLane ? LaneAngle : 90f);
        scene.Frame();

        Assert.Equal(hold, pilot.ShouldHold(scene.Car, scene.Mover));
    }
}

/// <summary>The autopilot at a level crossing whose alarm the test works by hand.</summary>
public sealed class AutoPilotTrackTests : IDisposable
{
    private readonly CarScene scene = new(floorList:
    [
        new LevelTable.Floor(LineType.Building, 0),
        new LevelTable.Floor(LineType.Building, 0),
        new LevelTable.Floor(LineType.Train, 0),
        new LevelTable.Floor(LineType.Building, 0),
    ]);

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AFlashingCrossingAlarmKeepsTheCarOffTheTrack()
    {
        // Stopped before its first flash, so no train comes of itself.
        var alarm = Lumo.Engine.SceneObject.FindFirst<RailRoad>()!.Alarm!;
        alarm.StopAlart();
        Lumo.Engine.SceneObject.FindFirst<HoldGauge>()!.Enabled = false;
        scene.StartRun();
        var track = Lumo.Engine.SceneObject.FindFirst<TrainRoad>()!;
        for (var i = 0; i < 500 && scene.Car.MyWorldPos.Z < track.MyWorldPos.Z - 7f; i++)
            scene.Frame();
        var pilot = new AutoPilot();
        var clear = pilot.ShouldHold(scene.Car, scene.Mover);
        alarm.MyLamp!.StartFrash();
        var warned = pilot.ShouldHold(scene.Car, scene.Mover);

        Assert.True(clear);
        Assert.False(warned);
    }
}
