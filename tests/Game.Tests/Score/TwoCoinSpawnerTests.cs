/*
 * Checks how TwoCoinSpawner places up to three coins behind a spawned vehicle and how they then
 * follow it. Tests pass vehicles to OnSpawnObstacle and look at the coins in the CoinScene. The
 * number and type of coins depend on Rng, so a test either fixes one seed or tries seeds until the
 * wanted draw comes up. Positions are checked once right after spawning and again after frames
 * have run, because following happens over time.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;

namespace Lumo.Game.Tests.Score;

public sealed class TwoCoinSpawnerTests : IDisposable
{
    private readonly CoinScene scene = new();
    private readonly TwoCoinSpawner trail = CoinScene.Gimmick<TwoCoinSpawner>();

    public void Dispose() => scene.Dispose();

    private static Obstacle Vehicle(Vector3 position, float yaw)
    {
        var vehicle = new SceneObject("Vehicle").AddComponent<Obstacle>();
        vehicle.MyWorldPos = position;
        vehicle.MyWorldRotation = new Vector3(0f, yaw, 0f);
        return vehicle;
    }

    /// <summary>
    /// Each threshold belongs to the higher count: 0.199 gives no coin and 0.2 gives one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.199f, 0)]
    [InlineData(0.2f, 1)]
    [InlineData(0.499f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.799f, 2)]
    [InlineData(0.8f, 3)]
    [InlineData(1f, 3)]
    public void TheDrawDecidesHowManyCoinsAVehicleCarries(float draw, int coins) => Assert.Equal(coins, TwoCoinSpawner.CountFor(draw));

    [Fact]
    public void AboutOneVehicleInFiveCarriesNothingAndOneInFiveCarriesThree()
    {
        Rng.Seed(2024);
        var carried = new int[4];
        for (var i = 0; i < 500; i++)
        {
            // Coins from earlier vehicles stay on the road, so each vehicle's share is the growth
            // in the count.
            var before = scene.CoinsOnTheRoad.Count;
            trail.OnSpawnObstacle(Vehicle(new Vector3(0f, 0f, i * 10f), 90f));
            carried[scene.CoinsOnTheRoad.Count - before]++;
        }

        // The thresholds 0.2, 0.5 and 0.8 give shares of 20, 30, 30 and 20 percent, or 100, 150,
        // 150 and 100 of 500 vehicles, with 25 allowed either way.
        Assert.InRange(carried[0], 75, 125);
        Assert.InRange(carried[1], 125, 175);
        Assert.InRange(carried[2], 125, 175);
        Assert.InRange(carried[3], 75, 125);
    }

    [Fact]
    public void CoinsTrailTheirVehicleAtFixedOffsetsAndStayWithItAsItMoves()
    {
        var vehicle = Vehicle(new Vector3(10f, 0f, 30f), -90f);
        // Tries seeds until one draw gives three coins, none of them big. Clearing the road before
        // each try keeps coins of two draws from adding up to three.
        for (var seed = 0; scene.CoinsOnTheRoad.Count < 3 || scene.CoinsOnTheRoad.Any(c => c.MyType == Coin.Type.Big); seed++)
        {
            foreach (var c in scene.CoinsOnTheRoad)
                c.Deactivate();
            Rng.Seed(seed);
            trail.OnSpawnObstacle(vehicle);
        }
        var coins = scene.CoinsOnTheRoad;
        // Heading -X, so "behind" is +X: 1.7 units a coin, half a unit up.
        for (var k = 1; k <= 3; k++)
            Assert.Contains(coins, c => Vector3.Distance(c.MyWorldPos, new Vector3(10f + (1.7f * k), 0f, 30f)) < 1e-3f);

        vehicle.MyWorldPos = new Vector3(-20f, 0f, 30f);
        scene.Host.RunFrames(120, 1f / 60f);
        // The coins were spawned at height 0; the half unit of lift comes only with following.
        for (var k = 1; k <= 3; k++)
            Assert.Contains(coins, c => Vector3.Distance(c.MyWorldPos, new Vector3(-20f + (1.7f * k), 0.5f, 30f)) < 0.05f);

        // Switching the coin off and on again imitates reuse from a pool. It stands near x = -20,
        // while following to the new position would take it to about -55, so -30 separates the two
        // cases.
        coins[0].Deactivate();
        coins[0].SceneObject.SetActive(true);
        vehicle.MyWorldPos = new Vector3(-60f, 0f, 30f);
        scene.Host.RunFrames(60, 1f / 60f);
        Assert.True(coins[0].MyWorldPos.X > -30f, "a coin back from its pool must not follow its old vehicle");
    }

    [Theory]
    [InlineData(90f, 1)]
    [InlineData(-90f, -1)]
    [InlineData(0f, 0)]
    public void ABigCoinRidesAtTheTailLeaningAwayFromTheVehiclesHeading(float yaw, int side)
    {
        var vehicle = Vehicle(new Vector3(0f, 0f, 50f), yaw);
        var seed = 0;
        do
        {
            foreach (var c in scene.CoinsOnTheRoad)
                c.Deactivate();
            Rng.Seed(seed++);
            trail.OnSpawnObstacle(vehicle);
        }
        while (!scene.CoinsOnTheRoad.Any(c => c.MyType == Coin.Type.Big));
        var big = scene.CoinsOnTheRoad.Single(c => c.MyType == Coin.Type.Big);
        var placed = vehicle.MyWorldPos - (vehicle.Forward * 1.7f);
        Assert.True(Vector3.Distance(placed, big.MyWorldPos) < 1e-3f);

        // The move is along Z: sideways for the vehicles heading along X, forwards for the one
        // with yaw 0.
        vehicle.MyWorldPos += new Vector3(0f, 0f, 5f);
        scene.Host.RunFrames(120, 1f / 60f);

        if (side == 0)
        {
            Assert.True(Vector3.Distance(placed, big.MyWorldPos) < 1e-3f, "a vehicle along the route carries no big coin");
            return;
        }
        // At rest the big coin is 1.7 behind, 1 up and 0.2 to the side. Right points the opposite
        // way at yaw 90 and -90, and side cancels that, so both coins lean the same way in the
        // world.
        var expected = vehicle.MyWorldPos - (vehicle.Forward * 1.7f) + Vector3.UnitY - (vehicle.Transform.Right * (0.2f * side));
        Assert.True(Vector3.Distance(expected, big.MyWorldPos) < 0.05f, $"expected {expected}, got {big.MyWorldPos}");
    }
}
