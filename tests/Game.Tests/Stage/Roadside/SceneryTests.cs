/*
 * Checks the scenery that GroundManager.Put lays beside a floor, and the trees and houses
 * themselves. Most tests build a floor in a fresh RoadsideScene and pass Put a fixed list of
 * draws, so which slots get a tree is known beforehand and positions can be worked out by hand.
 * Active components are then read back from the scene. The pool test instead lets floors lay their
 * own ground over many rounds and watches what comes back.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Game.Tests.Stage.Roadside;

public sealed class SceneryTests : IDisposable
{
    /// <summary>
    /// Width along the row of the tree that draw 0 gives; its centre stands half of this beyond the
    /// point where its slot begins.
    /// </summary>
    private const float RoundTree = 1.6f;

    private readonly RoadsideScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Put uses the right side's draws first, then the left's. Dequeue throws on an empty queue, so
    /// a test also fails if Put asks for more numbers than it was given.
    /// </summary>
    private static Func<int> Draws(params int[] values)
    {
        var queue = new Queue<int>(values);
        return () => queue.Dequeue();
    }

    /// <summary>
    /// Sorted from far left to far right, so the result does not depend on the order in which the
    /// scene finds the trees.
    /// </summary>
    private List<float> TreeXs() => [.. scene.Active<Tree>().Select(t => t.MyWorldPos.X).Order()];

    [Fact]
    public void TreesLineBothSidesOutwardsFromTheRoadEdgeWithGapsForDrawsOutOfRange()
    {
        var floor = scene.Build<AirSpace>(LineType.None);
        var centre = floor.EndPos;

        // Right: gap, tree, gap, tree. Left: tree, gap, tree, gap.
        scene.Grounds.Put(floor, centre, 4, false, Draws(-1, 0, 9, 0, 0, 6, 0, -3));

        // The road edge is 2.3 from the middle. On the right a gap of 1 puts the first tree at 2.3
        // + 1 + 0.8 = 4.1 and the second at 6.7; on the left the trees stand at -3.1 and, past a
        // gap of 1.25, at -5.95. The sums leave out centre.X, so they hold for a floor at x = 0.
        var right = 2f + 0.3f;
        var left = -(2f + 0.3f);
        float[] expected =
        [
            left - 1.25f - RoundTree - (RoundTree * 0.5f),
            left - (RoundTree * 0.5f),
            right + 1f + (RoundTree * 0.5f),
            right + 1f + RoundTree + 1f + (RoundTree * 0.5f),
        ];
        Assert.Equal(expected, TreeXs(), new FloatNear());
        Assert.All(scene.Active<Tree>(), t => Assert.Equal(centre.Y - 0.21f, t.MyWorldPos.Y, 3));
    }

    [Fact]
    public void ASignalStandsAtTheRoadEdgeAndTheRightRowStartsAtIt()
    {
        var floor = scene.Build<AirSpace>(LineType.None);

        scene.Grounds.Put(floor, floor.EndPos, 1, true, Draws(0, 3));

        var signal = Assert.Single(scene.Active<TrafficSignal>());
        RoadsideScene.Near(floor.EndPos + new Vector3(4f - 0.6f, -0.21f, 0f), signal.MyWorldPos);
        // The right row begins at the signal's 3.4 instead of the usual 2.3, so its first tree is
        // centred at 4.2.
        Assert.Contains(TreeXs(), x => MathF.Abs(x - (3.4f + (RoundTree * 0.5f))) < 1e-3f);
    }

    [Fact]
    public void NoSceneryGrowsWhereAFloorLiesBelowTheSlot()
    {
        var floor = scene.Build<AirSpace>(LineType.None);
        var road = new SceneObject("Crossing") { Layer = Layers.NameToLayer("Floor") };
        // The box reaches from 2 to 38 on the right with its top level with the floor's end, so it
        // lies under the whole right row and leaves the left row free. Of six trees asked for,
        // three remain.
        road.Transform.Position = floor.EndPos + new Vector3(20f, -0.5f, 0f);
        road.AddComponent<BoxCollider>().Size = new Vector3(36f, 1f, 4f);

        scene.Grounds.Put(floor, floor.EndPos, 3, false, Draws(0, 0, 0, 0, 0, 0));

        Assert.Equal(3, scene.Active<Tree>().Count);
        Assert.All(TreeXs(), x => Assert.True(x < 0f));
    }

    [Theory]
    [InlineData(-2, 0)]
    [InlineData(3, 3)]
    [InlineData(6, 6)]
    [InlineData(9, 6)]
    public void ATreeShowsOneVariantOrNoneAtTheVariantCount(int asked, int shown)
    {
        var floor = scene.Build<AirSpace>(LineType.None);
        // Draw 0 grows the right tree and -9 leaves the left slot empty, so exactly one tree is
        // out.
        scene.Grounds.Put(floor, floor.EndPos, 1, false, Draws(0, -9));
        var tree = Assert.Single(scene.Active<Tree>());

        tree.ShowTree(asked);

        // The number is clamped at both ends: -2 becomes 0 and 9 becomes 6. A number equal to
        // treeList.Count means no tree, with no renderer enabled and a size of zero.
        Assert.Equal(shown, tree.CurrentNum);
        for (var i = 0; i < tree.treeList.Count; i++)
            Assert.Equal(i == shown, tree.treeList[i].MyRendererList[0].Enabled);
        Assert.Equal(shown == tree.treeList.Count ? Vector3.Zero : tree.treeList[shown].ModelSize, tree.CurrentSize);
    }

    [Fact]
    public void ATreeOnARoadStepsAsideButOneOnGroundStays()
    {
        var floor = scene.Build<AirSpace>(LineType.None);
        scene.Grounds.Put(floor, floor.EndPos, 1, false, Draws(0, 0));
        var trees = scene.Active<Tree>();
        var onRoad = trees.Single(t => t.MyWorldPos.X > 0f);
        var road = new SceneObject("Late floor") { Tag = Tags.Floor, Layer = Layers.NameToLayer("Floor") };
        // This floor arrives after planting, so the tree has to react by itself in the following
        // frames. Centred on the right tree at 3.1 and 4 wide, it spans 1.1 to 5.1 and does not
        // reach the left one at -3.1.
        road.Transform.Position = onRoad.MyWorldPos;
        road.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 4f);

        scene.Host.RunFrames(3);

        Assert.False(onRoad.SceneObject.ActiveSelf);
        Assert.True(trees.Single(t => t != onRoad).SceneObject.ActiveSelf);
    }

    [Fact]
    public void TreesFaceOneOfFiveYawsAndNotAlwaysTheSame()
    {
        var floor = scene.Build<AirSpace>(LineType.None);
        var yaws = new HashSet<int>();
        for (var i = 0; i < 30; i++)
        {
            scene.Grounds.Put(floor, floor.EndPos, 1, false, Draws(0, -9));
            var tree = Assert.Single(scene.Active<Tree>());
            yaws.Add((int)MathF.Round(tree.MyWorldRotation.Y));
            // Without this the next round would find two trees and Assert.Single would fail.
            tree.Deactivate();
        }

        Assert.Subset(new HashSet<int> { 0, 25, 50, 75, 100 }, yaws);
        Assert.True(yaws.Count > 1);
    }

    [Fact]
    public void BuiltUpGroundGoesBackWithItsSceneryAndThePoolsStopGrowing()
    {
        const int kept = 8;
        const int mostTreesPerPiece = 2 * 13;
        var floors = new Queue<BaseFloor>();
        for (var i = 0; i < 60; i++)
        {
            floors.Enqueue(scene.Build<AirSpace>(LineType.Building));
            scene.Host.RunFrames(2);
            // The oldest floor goes only after a new one is built, so nine are out at the peak.
            // That gives the pool limit of 9 * 26 = 234 trees, however many floors pass through.
            if (floors.Count > kept)
                floors.Dequeue().Deactivate();
        }
        // Counted before the remaining floors go back, as it is the least the pool must hold
        // afterwards.
        var live = scene.Active<Tree>().Count;

        while (floors.Count > 0)
            floors.Dequeue().Deactivate();

        Assert.Empty(scene.Active<Tree>());
        Assert.Empty(scene.Active<House>());
        Assert.True(live > 0);
        // A pool never holds more than were ever out at once: the trees of the floors kept, plus one being laid.
        Assert.InRange(scene.PoolSize(SpawnerType.Tree), live, (kept + 1) * mostTreesPerPiece);
    }

    [Fact]
    public void AHouseIsScaledALittleDifferentlyAndItsModelIsATriggerOnTheObstacleLayer()
    {
        var scales = new HashSet<float>();
        for (var i = 0; i < 4; i++)
        {
            var house = SceneObject.Instantiate(HouseTemplates.House).GetComponent<House>()!;
            var model = house.Transform.Find("Model")!.SceneObject;
            var box = model.GetComponent<BoxCollider>()!;

            Assert.InRange(house.initScale.X, 0.7f, 1f);
            Assert.Equal(house.initScale, model.Transform.LocalScale);
            Assert.Equal((Tags.Obstacle, Layers.NameToLayer("Obstacle")), (model.Tag, model.Layer));
            Assert.True(box.IsTrigger);
            var fitted = model.GetComponent<Lumo.Engine.Rendering.MeshFilter>()!.Mesh!.Bounds.Size;
            // Box and mesh sizes are both in the model's own units, so the random scale does not
            // enter the comparison.
            Assert.Equal(fitted.X - 0.01f, box.Size.X, 3);
            Assert.Equal(fitted.Y, box.Size.Y, 3);
            Assert.NotNull(model.GetComponent<MapModel>());
            scales.Add(house.initScale.X);
        }
        Assert.True(scales.Count > 1);
    }

    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-3f;

        /// <summary>
        /// Values that count as equal must share a hash, and with a tolerance only a constant can
        /// promise that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
