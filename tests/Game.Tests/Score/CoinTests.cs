/*
 * Checks where the coin spawners place coins and what happens when the car reaches them. A test
 * builds a floor and a gimmick through CoinScene, and Prepare then lays out pooled coins along
 * that floor. Placement tests read the positions straight away, while collection tests drive the
 * car's body along +Z through the row and read the money manager. Expected positions follow from
 * the floor's position and heading, so a change to spawner spacing or height shows up here as
 * changed numbers.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Game.Tests.Score;

public sealed class CoinTests : IDisposable
{
    private readonly CoinScene scene = new();

    public void Dispose() => scene.Dispose();

    private ForwardCoinSpawner Row(Vector3 at, bool bigLast = true) =>
        PrepareOn(CoinScene.Gimmick<ForwardCoinSpawner>(g => g.putBigCoinOnLast = bigLast), CoinScene.Floor(at));

    /// <summary>
    /// Returns the gimmick with its own type, so callers can prepare it and still read members such
    /// as CollectCount or coinInterval.
    /// </summary>
    private static T PrepareOn<T>(T gimmick, BaseFloor floor) where T : CoinSpawner
    {
        gimmick.Prepare(floor);
        return gimmick;
    }

    [Fact]
    public void DrivingThroughARowCollectsEveryCoinForTheRun()
    {
        // Coins sit one unit above the floor, so a floor at -1 puts them at height 0, on the car's
        // path. They lie at Z 5 to 15, well within the 25 units driven below.
        var row = Row(new Vector3(0f, -1f, 5f));

        scene.Drive(Vector3.Zero, 10f, 2.5f);

        Assert.Empty(scene.CoinsOnTheRoad);
        Assert.Equal(5, row.CollectCount);
        // Four normal coins at 2 and one big coin at 20 make 28.
        Assert.Equal((28L, 28, 5), (scene.Money.CurrentAmount, scene.Money.TotalEarnMoney, scene.Money.TotalGetCoinCount));
        Assert.Equal(5, scene.Vibrations);
        Assert.True(ObjectPutter.Instance!.HasSpawner(SpawnerType.CoinEffect));
        Assert.True(ObjectPutter.Instance.HasSpawner(SpawnerType.BigCoinEffect));

        // The pool hands the same coins out again for the next row.
        Row(new Vector3(0f, -1f, 40f));
        // Coins also counts inactive ones, so a total still at five after a second row proves
        // reuse.
        Assert.Equal(5, scene.Coins.Count);
        Assert.Equal(5, scene.CoinsOnTheRoad.Count);
    }

    /// <summary>
    /// The Goal row shows that a car which has finished still collects. The other two rows each
    /// change one condition, the state or the tag, and leave all five coins on the road.
    /// </summary>
    [Theory]
    [InlineData(ActorState.State.Ignore, Tags.Player, 0)]
    [InlineData(ActorState.State.Goal, Tags.Player, 28)]
    [InlineData(ActorState.State.Operational, Tags.Obstacle, 0)]
    public void OnlyTheCarCollectsAndNotWhileItIgnoresContacts(ActorState.State state, string tag, long earned)
    {
        scene.Player.GetComponent<PlayerState>()!.MyState = state;
        scene.Player.SceneObject.Tag = tag;
        Row(new Vector3(0f, -1f, 5f));

        scene.Drive(Vector3.Zero, 10f, 2.5f);

        Assert.Equal(earned, scene.Money.CurrentAmount);
        Assert.Equal(earned == 0 ? 5 : 0, scene.CoinsOnTheRoad.Count);
    }

    [Fact]
    public void CoinsTakeTheSizeOfTheirKindAndSpinAboutTheWorldsUp()
    {
        Row(new Vector3(0f, 0f, 50f));
        var coins = scene.Coins;

        Assert.All(coins.Take(4), c => Assert.Equal((Coin.Type.Normal, new Vector3(0.5f)), (c.MyType, c.MyScale)));
        Assert.Equal((Coin.Type.Big, new Vector3(1f, 0.8f, 1f)), (coins[4].MyType, coins[4].MyScale));

        // Sixty frames of a sixtieth make one second, so the expected spin is 60 degrees per
        // second about Y, with no tilt about X.
        scene.Host.RunFrames(60, 1f / 60f);
        Assert.Equal(60f, coins[0].Transform.EulerAngles.Y, 0.5f);
        Assert.Equal(0f, MathX.DeltaAngle(0f, coins[0].Transform.EulerAngles.X), 1e-3f);
    }

    [Fact]
    public void ARowRunsAlongItsFloorFromAUnitAbove()
    {
        // A yaw of 90 degrees turns the floor's forward to +X, so the row must advance in X while
        // Z stays at 10. The last coin lands at X 13.
        var floor = CoinScene.Floor(new Vector3(3f, 2f, 10f), yaw: 90f);
        PrepareOn(CoinScene.Gimmick<ForwardCoinSpawner>(), floor);

        var positions = scene.Coins.Select(c => c.MyWorldPos).ToList();
        for (var i = 0; i < 5; i++)
            AssertNear(new Vector3(3f + (2.5f * i), 3f, 10f), positions[i]);
        Assert.All(scene.Coins, c => Assert.Equal(Coin.Type.Normal, c.MyType));
    }

    [Fact]
    public void AnArcIsOneParabolaFromTheFarHalfOfTheFloorWithItsApexAtTheArcDistance()
    {
        var floor = CoinScene.Floor(new Vector3(0f, 0f, 20f), pitch: -20f);
        PrepareOn(CoinScene.Gimmick<CoinSpawner>(g => { g.maxPutCount = 7; g.putBigCoinOnLast = true; }), floor);
        var coins = scene.Coins;

        // Half the floor's depth of 4 gives the 2 units forward, and the 1.2 lift is taken along
        // the floor's own up, which the pitch has tilted.
        var start = floor.MyWorldPos + (floor.Forward * 2f) + (floor.Transform.Up * 1.2f);
        AssertNear(start, coins[0].MyWorldPos);
        var along = coins.Select(c => c.MyWorldPos.Z - start.Z).ToList();
        // The first offset is about zero, so the second one is the spacing, and each later coin
        // must lie that much further on.
        Assert.All(along.Zip(along.Skip(1)), p => Assert.Equal(p.First + along[1], p.Second, 1e-3f));
        var heights = coins.Select(c => c.MyWorldPos.Y).ToList();
        var apex = heights.IndexOf(heights.Max());
        var apexAlong = CoinSpawner.GetMaxHeightHorizontalPos(20f, 10f);
        // Coins only sample the curve, so the highest one may miss the true apex by up to one
        // spacing.
        Assert.InRange(along[apex], apexAlong - along[1], apexAlong + along[1]);
        Assert.Equal([.. Enumerable.Repeat(Coin.Type.Normal, 6), Coin.Type.Big], coins.Select(c => c.MyType));
    }

    [Fact]
    public void ABigArcIsRaisedWidelySpacedAndAllBig()
    {
        var floor = CoinScene.Floor(new Vector3(0f, 0f, 20f));
        var gimmick = PrepareOn(CoinScene.Gimmick<BigCoinSpawner>(g => { g.diffHeight = 3; g.maxPutCount = 3; }), floor);
        var coins = scene.Coins;

        Assert.Equal(5f, gimmick.coinInterval);
        // The height is the usual 1.2 plus diffHeight 3, and Z is the floor's 20 plus half its
        // depth.
        AssertNear(new Vector3(0f, 4.2f, 22f), coins[0].MyWorldPos);
        Assert.Equal(10f, coins[2].MyWorldPos.Z - coins[0].MyWorldPos.Z, 1e-3f);
        Assert.All(coins, c => Assert.Equal(Coin.Type.Big, c.MyType));
    }

    [Fact]
    public void CoinsOverARiverFloatHalfAUnitHigher()
    {
        var dry = CoinScene.Floor(new Vector3(0f, 0f, 20f));
        var river = CoinScene.Floor(new Vector3(0f, 0f, 60f));
        // The type must be changed before Prepare, which places the coins. Sorting by Z later puts
        // the dry floor's coin first.
        river.MySpawnerType = SpawnerType.River;
        PrepareOn(CoinScene.Gimmick<CoinSpawner>(g => g.maxPutCount = 1), dry);
        PrepareOn(CoinScene.Gimmick<CoinSpawner>(g => g.maxPutCount = 1), river);

        var heights = scene.Coins.OrderBy(c => c.MyWorldPos.Z).Select(c => c.MyWorldPos.Y).ToList();
        Assert.Equal(0.5f, heights[1] - heights[0], 1e-4f);
    }

    [Fact]
    public void CoinsOnTheGroundFollowItBackAndStopAtAGap()
    {
        var ground = new SceneObject("Ground") { Layer = Layers.NameToLayer("Floor") };
        // The box is 1 high and centred at -0.5, so its top is at height 0, and it reaches from Z
        // -5 to 5.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, 10f);
        var floor = CoinScene.Floor(new Vector3(0f, 0f, 4f));
        PrepareOn(CoinScene.Gimmick<RideCoinSpawner>(g => { g.maxPutCount = 8; g.putBigCoinOnLast = true; }), floor);

        var coins = scene.Coins;
        // Coins step back by 2 from Z 4 to -4. A sixth would be at -6, beyond the ground, so only
        // five of the eight allowed appear.
        Assert.Equal(5, coins.Count);
        AssertNear(new Vector3(0f, 1.5f, 4f), coins[0].MyWorldPos);
        // The row is laid backwards, so the big coin is laid first yet is the last one met by a
        // car driving along +Z.
        Assert.Equal(Coin.Type.Big, coins[0].MyType);
        for (var i = 1; i < 5; i++)
        {
            AssertNear(new Vector3(0f, 0.5f, 4f - (2f * i)), coins[i].MyWorldPos);
            Assert.Equal(Coin.Type.Normal, coins[i].MyType);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
