using Orlenta;

/// <summary>
/// The share of taxis, cars and buses in the road traffic. Each caller passes the level it counts by: a crossing
/// road the 0-based level it was activated at, the lane roads and the roundabout spawners the shown level.
/// </summary>
public static class VehicleMix
{
    /// <summary>From this level on there are fewer taxis and more buses.</summary>
    public const int BusierFromLevel = 30;

    /// <summary>The vehicle kind for a uniform draw in [0, 1] at <paramref name="level"/>.</summary>
    public static SpawnerType Pick(float draw, int level)
    {
        var (taxi, car) = level < BusierFromLevel ? (0.3f, 0.75f) : (0.25f, 0.65f);
        return draw < taxi ? SpawnerType.Taxi : draw < car ? SpawnerType.Car : SpawnerType.Bus;
    }
}
