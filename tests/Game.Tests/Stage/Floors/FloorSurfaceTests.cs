/*
 * Checks the physical surface of floors by letting a dynamic box fall on them and by casting rays
 * down through the "Floor" layer. Each kind is built behind a plain floor, and the physics must
 * run before the resting height means anything. A river is the opposite case, where the ray must
 * find nothing.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using static Lumo.Game.Tests.Stage.Floors.FloorScene;

namespace Lumo.Game.Tests.Stage.Floors;

public sealed class FloorSurfaceTests : IDisposable
{
    private static readonly int FloorMask = Layers.GetMask("Floor");

    private readonly FloorScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>A dynamic box of a car's size, dropped from just above a point.</summary>
    private RigidBody DropCar(Vector3 at)
    {
        // The "Player" layer keeps the box's own collider out of queries made with FloorMask.
        var car = new SceneObject("Car") { Layer = Layers.NameToLayer("Player") };
        car.Transform.Position = at + new Vector3(0f, 1f, 0f);
        var body = car.AddComponent<RigidBody>();
        car.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.7f, 1.8f);
        return body;
    }

    [Theory]
    [InlineData(LineType.None)]
    [InlineData(LineType.Building)]
    [InlineData(LineType.Road)]
    [InlineData(LineType.Train)]
    [InlineData(LineType.Highway)]
    [InlineData(LineType.Cliff)]
    public void ACarRestsOnTheRouteSurfaceAndFindsItsFloorThere(LineType kind)
    {
        scene.Build(Record(LineType.None));
        var floor = scene.Build(Record(kind));
        var car = DropCar(floor.MyWorldPos);

        scene.Host.RunFrames(90, Time.FixedDeltaTime);

        // The car's centre sits half its height above the surface, which is the floor's own height.
        Assert.InRange(car.Transform.Position.Y - floor.MyWorldPos.Y, 0.33f, 0.36f);
        // The sphere is centred on the box's underside, 0.35 below its centre. The floor component
        // sits on the parent of the collider's object, hence the step up through Parent.
        var found = Physics.OverlapSphere(car.Transform.Position - new Vector3(0f, 0.35f, 0f), 0.5f, FloorMask);
        Assert.Contains(floor, found.Select(c => c.Transform.Parent?.SceneObject.GetComponent<BaseFloor>()));
        Assert.True(Physics.Raycast(car.Transform.Position, -Vector3.UnitY, 1.5f, FloorMask));
    }

    [Fact]
    public void ARiverHasNoRoadOverIt()
    {
        scene.Build(Record(LineType.None));
        var river = scene.Build(Record(LineType.River));

        // The ray starts 2 above the river and reaches 18 below it.
        Assert.False(Physics.Raycast(river.MyWorldPos + new Vector3(0f, 2f, 0f), -Vector3.UnitY, 20f, FloorMask));
    }
}
