namespace Orlenta;

/// <summary>
/// How many instances each pool is filled with before a level is played, when no earlier level of the run has
/// shown what it needs: the most the autopilot's runs had in use at once over the levels (measured headless over
/// four twelve-level runs from levels 1, 21, 61 and 101). Later levels fill to what earlier ones reached, plus room.
/// </summary>
public static class PoolSizes
{
    private static readonly Dictionary<SpawnerType, int> FirstLevel = new()
    {
        [SpawnerType.Road] = 12,
        [SpawnerType.Bus] = 14,
        [SpawnerType.Car] = 26,
        [SpawnerType.Taxi] = 16,
        [SpawnerType.Train] = 6,
        [SpawnerType.AirSpace] = 24,
        [SpawnerType.BuildingSpace] = 12,
        [SpawnerType.Tree] = 300,
        [SpawnerType.House] = 24,
        [SpawnerType.TrafficSignal] = 4,
        [SpawnerType.Ground] = 34,
        [SpawnerType.SideRoad] = 12,
        [SpawnerType.RailRoad] = 5,
        [SpawnerType.TrainRoad] = 5,
        [SpawnerType.Waterway] = 20,
        [SpawnerType.MeshMaker] = 4,
        [SpawnerType.Coin] = 36,
        [SpawnerType.CoinEffect] = 2,
        [SpawnerType.BigCoinEffect] = 1,
        [SpawnerType.PraiseEffect] = 1,
        [SpawnerType.Goal] = 1,
        // The tutorial's crossings, one each, so "How to play" builds none while the car drives.
        [SpawnerType.Tutorial_start] = 1,
        [SpawnerType.Tutorial_end] = 1,
    };

    /// <summary>The pools filled before the first level, with their sizes.</summary>
    public static IReadOnlyDictionary<SpawnerType, int> BeforeFirstLevel => FirstLevel;

    /// <summary>The size to fill a pool to: room over the most a level has had in use, and never below the first level's.</summary>
    public static int Target(SpawnerType type, int peak) =>
        Math.Max(FirstLevel.GetValueOrDefault(type), peak == 0 ? 0 : peak + (peak / 4) + 1);
}
