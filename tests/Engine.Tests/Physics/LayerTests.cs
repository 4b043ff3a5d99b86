/*
 * Checks layer names, the masks built from them and the matrix of layer pairs that ignore each
 * other. The scene tests switch a pair off with IgnoreLayerCollision, put objects on the layers
 * and run steps. They then judge by where the bodies end up and by what a ContactLog heard. The
 * matrix is reached through static calls, so the setting belongs to no single object in the scene.
 */
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Physics;

namespace Lumo.Engine.Tests.Physics;

using Physics = Lumo.Engine.Physics.Physics;

public sealed class LayerTests : PhysicsTest
{
    [Fact]
    public void TheGamesLayersHaveDistinctIndicesAndMasks()
    {
        string[] names = ["Default", "Floor", "PlayerRoad", "Obstacle", "CrashedObstacle", "Player", "UI Obj"];
        var indices = names.Select(Layers.NameToLayer).ToArray();
        Assert.DoesNotContain(-1, indices);
        Assert.Equal(names.Length, indices.Distinct().Count());
        Assert.All(names, n => Assert.Equal(n, Layers.LayerToName(Layers.NameToLayer(n))));
        // A mask has one bit per layer, at the layer's index; entries 1 and 3 of the names are
        // Floor and Obstacle.
        Assert.Equal((1 << indices[1]) | (1 << indices[3]), Layers.GetMask("Floor", "Obstacle"));
        // Lookups that fail answer with a value instead of throwing: -1 for an unknown name, and
        // an empty name for 40, which is past the 32 bits of an int mask.
        Assert.Equal(-1, Layers.NameToLayer("Flor"));
        Assert.Equal("", Layers.LayerToName(40));
    }

    [Fact]
    public void AnUnknownNameInAMaskIsReportedOnceAndAddsNothing()
    {
        // The unknown name adds no bit, so the mask equals that of Floor alone; the call after it
        // repeats the name to show that it isn't logged again.
        Assert.Equal(Layers.GetMask("Floor"), Layers.GetMask("Floor", "Floorr"));
        Layers.GetMask("Floorr");
        Assert.Single(Log.Entries, e => e.Message.Contains("\"Floorr\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TheMatrixFiltersContactsTriggersAndNotQueries()
    {
        var player = Layers.NameToLayer("Player");
        var floor = Layers.NameToLayer("Floor");
        Physics.IgnoreLayerCollision(player, floor);
        // Asked with the layers swapped, because a pair is ignored in both directions.
        Assert.True(Physics.GetIgnoreLayerCollision(floor, player));
        StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: "Floor");
        var zone = Trigger("zone", new Vector3(5, 0.5f, 0), new Vector3(1, 1, 1), layer: "Floor").SceneObject.AddComponent<ContactLog>();
        var ghost = DynamicBox("ghost", new Vector3(0, 1, 0), Vector3.One, layer: "Player");
        var ghostInZone = DynamicBox("ghost in zone", new Vector3(5, 0.5f, 0), Vector3.One, layer: "Player");
        var solid = DynamicBox("solid", new Vector3(3, 1, 0), Vector3.One, layer: "Obstacle");
        Step(60);
        // In 60 steps, or 1.2 s, a free fall covers about 7 m, so a body that met the floor
        // couldn't be below -3.
        Assert.True(ghost.Position.Y < -3f, "the ignored pair passed through");
        Assert.True(ghostInZone.Position.Y < -3f);
        // The control on a layer that isn't ignored: it rests with its centre half a box above the
        // same floor.
        Assert.InRange(solid.Position.Y, 0.48f, 0.51f);
        Assert.Empty(zone.Journal);
        // The matrix is about contacts: a query with the layer in its mask still sees the collider.
        Assert.Single(Physics.OverlapSphere(new Vector3(0, -0.5f, 0), 0.1f, Layers.GetMask("Floor")));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, -0.5f, 0), 0.1f, Layers.GetMask("Player")));
    }

    [Fact]
    public void MovingAnObjectToAnIgnoredLayerEndsItsContactsAndPutsItBackWhenRestored()
    {
        var crashed = Layers.NameToLayer("CrashedObstacle");
        Physics.IgnoreLayerCollision(crashed, Layers.NameToLayer("Floor"));
        StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: "Floor");
        var body = DynamicBox("car", new Vector3(0, 0.5f, 0), Vector3.One, layer: "Obstacle");
        var log = body.SceneObject.AddComponent<ContactLog>();
        Step(20);
        // The layer changes while the box rests on the floor, so a contact that already exists has
        // to end, not just new ones be prevented.
        body.SceneObject.Layer = crashed;
        Step(2);
        Assert.Equal(["CollisionEnter floor", "CollisionExit floor"], log.WithoutStays);
        Step(4);
        var sunk = body.Position.Y;
        // At rest the centre is near 0.5, so being under 0.45 shows that the floor no longer holds
        // it.
        Assert.True(sunk < 0.45f, $"it sank into the floor ({sunk})");
        body.SceneObject.Layer = Layers.NameToLayer("Obstacle");
        Step(60);
        // The box starts inside the floor, and the contact has to push it back up to its resting
        // height; the journal then shows a second enter.
        Assert.InRange(body.Position.Y, 0.45f, 0.51f);
        Assert.Equal(["CollisionEnter floor", "CollisionExit floor", "CollisionEnter floor"], log.WithoutStays);
    }
}
