/*
 * Places three unit boxes in a physics world and checks which of them the searcher's casts and
 * overlaps find. Two lie on the obstacle layer, one straight ahead and one off to the side, while
 * the third is on the floor layer to prove the mask filters it out. The constructor builds this
 * layout for each test and runs one frame before any query.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Game.Tests.Framework;

public sealed class ObjectSearcherTests : IDisposable
{
    private readonly Host host = new();
    private readonly PhysicsWorld world = new();
    private readonly int obstacles = Layers.GetMask("Obstacle");

    public ObjectSearcherTests()
    {
        host.Physics = world;
        Box("near", new Vector3(0, 0, 5), "Obstacle");
        Box("off-line", new Vector3(1.4f, 0, 12), "Obstacle");
        Box("floor", new Vector3(0, 0, 20), "Floor");
        host.RunFrame(1f / 60);
    }

    /// <summary>
    /// The host goes first because it still refers to the world as its physics.
    /// </summary>
    public void Dispose()
    {
        host.Shutdown();
        world.Dispose();
    }

    private static void Box(string name, Vector3 at, string layer)
    {
        var obj = new SceneObject(name) { Layer = Layers.NameToLayer(layer) };
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = Vector3.One;
    }

    [Theory]
    [InlineData(ObjectSearcher.Form.Box, "near")]
    [InlineData(ObjectSearcher.Form.Point, "near")]
    [InlineData(ObjectSearcher.Form.Sphere, "near")]
    public void RaycastHitFindsTheFirstColliderOnTheLayer(ObjectSearcher.Form form, string expected) =>
        Assert.Equal(expected, ObjectSearcher.RaycastHit(form, Vector3.Zero, new Vector3(1f), Vector3.UnitZ, 50f, obstacles)?.Name);

    [Fact]
    public void OnlyTheSphereCastIsWideEnoughForTheOffLineBox()
    {
        // Starting at z 8 leaves the near box behind. The off-line box begins at x 0.9 (1.4 -
        // 0.5), so the box cast must reach less than that to the side and the sphere at least that
        // far.
        var from = new Vector3(0, 0, 8);
        Assert.Null(ObjectSearcher.RaycastHit(ObjectSearcher.Form.Box, from, new Vector3(1f), Vector3.UnitZ, 50f, obstacles));
        Assert.Equal("off-line", ObjectSearcher.RaycastHit(ObjectSearcher.Form.Sphere, from, new Vector3(1f), Vector3.UnitZ, 50f, obstacles)?.Name);
    }

    [Fact]
    public void GetObjectOverlapsByFormAndGivesNoneForAPoint()
    {
        Assert.Equal(["near"], ObjectSearcher.GetObject(ObjectSearcher.Form.Box, new Vector3(0, 0, 5), new Vector3(0.2f), obstacles)!.Select(c => c.Name));
        // The floor box is at this very spot but on another layer, so the result is an empty list,
        // whereas the point form gives null.
        Assert.Empty(ObjectSearcher.GetObject(ObjectSearcher.Form.Sphere, new Vector3(0, 0, 20), new Vector3(2f), obstacles)!);
        Assert.Null(ObjectSearcher.GetObject(ObjectSearcher.Form.Point, new Vector3(0, 0, 5), new Vector3(1f), obstacles));
        // With the same size of 1, this check does reach the off-line box, unlike the box form of
        // RaycastHit. The thin ray along x 0 passes it by.
        Assert.True(ObjectSearcher.HasObjectInBox(new Vector3(0, 0, 8), new Vector3(1f), Vector3.UnitZ, 10f, obstacles));
        Assert.False(ObjectSearcher.HasObject(new Vector3(0, 0, 8), Vector3.UnitZ, 10f, obstacles));
    }
}
