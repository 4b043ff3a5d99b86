/*
 * Builds a short road with one special floor, drops the car beside or onto it, and checks which
 * failure ends the run and where the car would come back. LevelWith supplies the road and Drop
 * moves the body, records the wall and water events and steps the physics until the car is no
 * longer Operational. The tests then wait for the ContinuePanel, which opens some time after the
 * failure. The last test drives down a lowered floor to show that a height change alone is no
 * failure.
 */
using System.Numerics;
using Lumo.Engine;
using Orlenta;

namespace Lumo.Game.Tests.Player;

/// <summary>A car that leaves the road, with the real physics: what it falls onto ends the run.</summary>
public sealed class OffTheRoadTests
{
    /// <summary>
    /// The special floor is fourth of seven, so the car starts on plain floors and has road on both
    /// sides of the drop.
    /// </summary>
    private static CarScene LevelWith(LineType kind, int angle) => new(level: 1, floorList:
    [
        new LevelTable.Floor(LineType.Building, 0),
        new LevelTable.Floor(LineType.Building, 0),
        new LevelTable.Floor(LineType.Building, 0),
        new LevelTable.Floor(kind, 0) { freeParam1 = angle, freeParam2 = 20 },
        new LevelTable.Floor(LineType.Building, 0),
        new LevelTable.Floor(LineType.Building, 0),
        new LevelTable.Floor(LineType.Building, 0),
    ]);

    /// <summary>Drops the standing car <paramref name="offset"/> from the floor of <paramref name="kind"/> and lets it fall.</summary>
    private static (List<string> Events, BaseFloor Floor) Drop(CarScene scene, LineType kind, Vector3 offset)
    {
        // The handlers are attached before the body moves, so a failure in the first step is
        // recorded too.
        var events = new List<string>();
        scene.Car.OnCrashedWallAction += () => events.Add("wall");
        scene.Car.OnSubmergedAction += () => events.Add("water");
        var floor = SceneObject.FindAll<BaseFloor>().First(f => f.MyFloorInfo?.lineType == kind && f.SceneObject.ActiveInHierarchy);
        scene.Body.Position = floor.MyWorldPos + offset;
        // The result is not looked at here: if 480 steps pass without a failure, the caller's
        // assertions on events or state catch it.
        scene.Host.RunUntil(() => scene.Car.MyState != ActorState.State.Operational, 60 * 8, CarScene.Step);
        return (events, floor);
    }

    [Theory]
    [InlineData(LineType.Billiards, 30, 6f, "wall")]    // off the lane's edge onto the ground beside it
    [InlineData(LineType.Billiards, -60, -6f, "wall")]
    [InlineData(LineType.Bridge, 30, 5f, "water")]      // off a bridge into the water under it
    [InlineData(LineType.River, 0, 0f, "water")]
    public void OffTheEdgeTheCarLandsOnGroundOrWater(LineType kind, int angle, float aside, string failure)
    {
        using var scene = LevelWith(kind, angle);
        scene.StartStanding();
        var floor = SceneObject.FindAll<BaseFloor>().First(f => f.MyFloorInfo?.lineType == kind);
        // Up crossed with a +Z heading gives +X, so a positive aside is to the right of the
        // floor's heading and a negative one to the left; 0 drops the car on its middle.
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, floor.Forward)) * aside;

        var (events, _) = Drop(scene, kind, across + (Vector3.UnitY * 0.5f));

        Assert.Equal([failure], events);
        Assert.True(scene.Host.RunUntil(() => ContinuePanel.Instance!.IsActive, 60 * 5, CarScene.Step));
        // Ground and water raise different events but share this failure type.
        Assert.Equal("Submerged", ContinuePanel.Instance!.FailureType);
    }

    [Fact]
    public void ACarFallingWhereNothingIsUnderItDropsOutOfTheViewAndComesBackOnTheRoad()
    {
        using var scene = LevelWith(LineType.Billiards, 45);
        scene.StartStanding();

        var (events, _) = Drop(scene, LineType.Billiards, new Vector3(400f, 1f, 0f));

        Assert.Empty(events);
        Assert.Equal(ActorState.State.Ignore, scene.Car.MyState);
        Assert.Equal("FrameOut", ContinuePanel.Instance!.FailureType);
        // The fall does not change the current floor, so it still gives the height to measure from
        // and the expected revive point.
        var fellFrom = scene.Mover.CurrentFloor!;
        Assert.True(scene.Car.MyWorldPos.Y < fellFrom.MyWorldPos.Y - TargetTrackingCamera.FallenDepth);
        Assert.True(scene.Host.RunUntil(() => ContinuePanel.Instance!.IsActive, 60 * 5, CarScene.Step));
        var revive = scene.Car.GetComponent<PlayerModel>()!.PrevPos;
        Assert.True(Vector3.Distance(revive, fellFrom.MyWorldPos) < 0.01f, $"revives at {revive}, the floor is at {fellFrom.MyWorldPos}");
    }

    [Fact]
    public void ALedgeOrACliffDownTheRoadIsNoFall()
    {
        using var scene = new CarScene(level: 1, floorList:
        [
            new LevelTable.Floor(LineType.Building, 0),
            new LevelTable.Floor(LineType.Building, 0),
            new LevelTable.Floor(LineType.Building, 0) { step = -8 },
            new LevelTable.Floor(LineType.Building, 0),
            new LevelTable.Floor(LineType.Building, 0),
        ]);
        scene.StartRun();
        scene.Seconds(4f);

        Assert.Equal(ActorState.State.Operational, scene.Car.MyState);
        // The floor is lowered by 8, and -6 leaves room for the car's own height above it.
        Assert.True(scene.Car.MyWorldPos.Y < -6f, $"the car drove down the ledge, at {scene.Car.MyWorldPos}");
    }
}
