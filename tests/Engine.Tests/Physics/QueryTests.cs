/*
 * Tests the spatial queries: overlaps, rays, shape casts, closest points and bounds. Nothing here
 * calls Step, so each answer must come from the colliders as they stand when the query is made,
 * including changes made just before it. Expected values follow from box faces, which lie half a
 * size from the centre, and most scenes place a second collider or a shorter range just out of
 * reach to show where the limit is.
 */
using System.Numerics;
using Lumo.Engine.Physics;

namespace Lumo.Engine.Tests.Physics;

using Physics = Lumo.Engine.Physics.Physics;

public sealed class QueryTests : PhysicsTest
{
    private static readonly Quaternion Yaw45 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

    /// <summary>
    /// Keeps the order and any duplicates, so comparing names also checks the order in which a
    /// query reports colliders.
    /// </summary>
    private static string[] Names(IEnumerable<Collider> colliders) => [.. colliders.Select(c => c.Name)];

    [Fact]
    public void OverlapBoxTellsAxisAlignedFromTurnedBoxes()
    {
        StaticBox("plain", Vector3.Zero, new Vector3(2, 2, 2));
        var turned = StaticBox("turned", new Vector3(10, 0, 0), new Vector3(2, 2, 2));
        turned.Transform.Rotation = Yaw45;
        var small = new Vector3(0.05f, 0.05f, 0.05f);
        // 1.3 along X is outside a plain box of half size 1, inside the same box turned 45 degrees.
        Assert.Empty(Physics.OverlapBox(new Vector3(1.3f, 0, 0), small));
        // Turned 45 degrees, the box reaches 1.414 along X, and the query begins at 1.25 from its
        // centre. The plain box ends at 1, so the same offset misses it.
        Assert.Equal(["turned"], Names(Physics.OverlapBox(new Vector3(11.3f, 0, 0), small)));
        // A query box beside the plain box misses it axis-aligned and reaches it turned.
        var half = new Vector3(0.3f, 0.3f, 0.3f);
        // The query's near face is at 1.35 - 0.3 = 1.05, just past the plain box's face at 1.
        // Turned, it reaches 0.424 and starts at 0.926, which overlaps.
        Assert.Empty(Physics.OverlapBox(new Vector3(1.35f, 0, 0), half));
        Assert.Equal(["plain"], Names(Physics.OverlapBox(new Vector3(1.35f, 0, 0), half, Yaw45)));
    }

    [Fact]
    public void OverlapSphereFindsSolidsAndTriggersButNotDisabledOrInactiveColliders()
    {
        StaticBox("solid", new Vector3(0, 0, 0), Vector3.One);
        Trigger("trigger", new Vector3(1.2f, 0, 0), Vector3.One);
        StaticBox("disabled", new Vector3(-1.2f, 0, 0), Vector3.One).Enabled = false;
        StaticBox("inactive", new Vector3(0, 1.2f, 0), Vector3.One).SceneObject.SetActive(false);
        StaticBox("far", new Vector3(0, 0, 3), Vector3.One);
        // A sphere inside the AABB of a box corner but outside the box itself does not count.
        StaticBox("corner", new Vector3(10, 0, 0), Vector3.One);
        // The disabled and inactive boxes have their near faces at 0.7, well within the radius of
        // 1.5, so only their state keeps them out. The far box starts at z 2.5 and is out of
        // reach.
        Assert.Equal(["solid", "trigger"], Names(Physics.OverlapSphere(Vector3.Zero, 1.5f)));
        // The box's corner is at (10.5, 0.5, 0.5), 0.15 away on each axis, which makes 0.26 in a
        // straight line and so more than the radius of 0.2.
        Assert.Empty(Physics.OverlapSphere(new Vector3(10.65f, 0.65f, 0.65f), 0.2f));
        var results = new List<Collider>();
        // This overload adds to the list without clearing it and returns how many this call found,
        // so two calls return 2 each and leave four entries.
        Assert.Equal(2, Physics.OverlapSphere(Vector3.Zero, 1.5f, results));
        Assert.Equal(2, Physics.OverlapSphere(Vector3.Zero, 1.5f, results, Layers.GetMask("Default")));
        Assert.Equal(["solid", "trigger", "solid", "trigger"], Names(results));
    }

    [Fact]
    public void ARayReportsTheFirstSurfaceWithItsNormalAndDistance()
    {
        StaticBox("near", new Vector3(0, 0, 5), Vector3.One);
        StaticBox("far", new Vector3(0, 0, 10), Vector3.One, layer: "Floor");
        // The direction has length 2 on purpose: the distance must still come out in world units,
        // 4.5 and not 2.25.
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit));
        Assert.Equal("near", hit.Collider!.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point, new Vector3Comparer(1e-4f));
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Comparer(1e-4f));
        // The mask leaves out the near box, so the ray goes through it to the far one, whose face
        // is at 10 - 0.5.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Layers.GetMask("Floor")));
        Assert.Equal(("far", 9.5f), (hit.Collider!.Name, MathF.Round(hit.Distance, 3)));
        // The range of 4 ends before the near face at 4.5. A direction of zero length is a miss as
        // well, not an error.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, 100f));
    }

    [Fact]
    public void ARayStartingInsideAColliderPassesThroughItToTheNextOne()
    {
        StaticBox("around", Vector3.Zero, new Vector3(2, 2, 2));
        StaticBox("next", new Vector3(0, 0, 3), Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The ray starts at the centre of the first box and does not report its inner face at z 1;
        // the next box begins at 3 - 0.5 = 2.5.
        Assert.Equal(("next", 2.5f), (hit.Collider!.Name, MathF.Round(hit.Distance, 3)));
    }

    [Fact]
    public void SphereAndBoxCastsStopWhereTheSweptShapeFirstTouches()
    {
        StaticBox("wall", new Vector3(0, 0, 10), Vector3.One);
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitZ, out var hit, 20f));
        // The distance is how far the sphere's centre travels: the wall's face at 9.5 less the
        // radius of 0.25. The hit point lies on the wall itself, at 9.5.
        Assert.Equal(("wall", 9.25f), (hit.Collider!.Name, MathF.Round(hit.Distance, 3)));
        Assert.Equal(9.5f, hit.Point.Z, 3);
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Comparer(1e-3f));
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitZ, out _, 9f));
        // A box turned 45 degrees leads with its edge: 0.5 - 0.25 * sqrt(2) nearer.
        Assert.True(Physics.BoxCast(Vector3.Zero, new Vector3(0.25f, 0.25f, 0.25f), Vector3.UnitZ, out hit, Yaw45, 20f));
        // The turned box reaches 0.354 ahead of its centre, so it stops at about 9.146. Unturned
        // it would need 9.25, which is why a range of 9 misses below.
        Assert.Equal(9.5f - (0.25f * MathF.Sqrt(2f)), hit.Distance, 3);
        Assert.False(Physics.BoxCast(Vector3.Zero, new Vector3(0.25f, 0.25f, 0.25f), Vector3.UnitZ, out _, Quaternion.Identity, 9f));
    }

    [Fact]
    public void ClosestPointAndBoundsFollowTheTurnedAndScaledShape()
    {
        var box = StaticBox("box", Vector3.Zero, Vector3.One);
        box.Transform.LocalScale = new Vector3(4, 1, 1);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Turned a quarter about Y, the 4-long box now runs along Z.
        Assert.Equal(new Vector3(0, 0, 2), box.ClosestPoint(new Vector3(0, 0, 5)), new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(0.5f, 0, 1), box.ClosestPoint(new Vector3(3, 0, 1)), new Vector3Comparer(1e-3f));
        // A point inside the box comes back unchanged, so this one is compared exactly, without a
        // tolerance.
        Assert.Equal(new Vector3(0.1f, 0, 1), box.ClosestPoint(new Vector3(0.1f, 0, 1)));
        Assert.Equal(new Vector3(1, 1, 4), box.Bounds.Size, new Vector3Comparer(1e-3f));
        // Before scaling and turning, the box ended at z 0.5, so a hit at 1.9 shows that queries
        // use the changed shape too.
        Assert.Equal(["box"], Names(Physics.OverlapSphere(new Vector3(0, 0, 1.9f), 0.05f)));
    }

    [Fact]
    public void QueriesSeeACollidersNewPlaceAsSoonAsItsTransformMoves()
    {
        var box = StaticBox("box", Vector3.Zero, Vector3.One);
        Assert.Single(Physics.OverlapSphere(Vector3.Zero, 0.1f));
        box.Transform.Position = new Vector3(0, 0, 20);
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 0.1f));
        Assert.Single(Physics.OverlapSphere(new Vector3(0, 0, 20), 0.1f));
        box.Size = new Vector3(1, 1, 10);
        // Ten long and centred on z 20, the box now reaches 25; with its old size it ended at
        // 20.5.
        Assert.Single(Physics.OverlapSphere(new Vector3(0, 0, 24), 0.1f));
    }

    [Fact]
    public void NonFiniteQueriesFindNothingAndSayWhy()
    {
        StaticBox("box", Vector3.Zero, Vector3.One);
        // A bad position counts as finding nothing and is logged as an error; it does not throw.
        Assert.Empty(Physics.OverlapSphere(new Vector3(float.NaN, 0, 0), 1f));
        Assert.False(Physics.Raycast(new Vector3(0, float.PositiveInfinity, 0), Vector3.UnitZ));
        Assert.True(Diagnostics.Log.Contains(Diagnostics.LogLevel.Error, "non-finite"));
    }
}
