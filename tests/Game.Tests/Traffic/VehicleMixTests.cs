/*
 * Checks the vehicle kind picked for a draw from 0 to 1 at a given level, including both ends of
 * the draw.
 */
using Orlenta;

namespace Lumo.Game.Tests.Traffic;

public sealed class VehicleMixTests
{
    /// <summary>
    /// Draws 0.28 and 0.7 appear at levels 29 and 30, so the change of shares shows at exactly that
    /// step.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, SpawnerType.Taxi)]
    [InlineData(0.28f, 29, SpawnerType.Taxi)]
    [InlineData(0.28f, 30, SpawnerType.Car)]
    [InlineData(0.3f, 29, SpawnerType.Car)]
    [InlineData(0.7f, 29, SpawnerType.Car)]
    [InlineData(0.7f, 30, SpawnerType.Bus)]
    [InlineData(0.74f, 29, SpawnerType.Car)]
    [InlineData(0.74f, 30, SpawnerType.Bus)]
    [InlineData(0.75f, 0, SpawnerType.Bus)]
    [InlineData(1f, 99, SpawnerType.Bus)]
    public void FromLevelThirtyOnTheMixHasFewerTaxisAndMoreBuses(float draw, int level, SpawnerType kind) =>
        Assert.Equal(kind, VehicleMix.Pick(draw, level));
}
