using Orlenta;

/// <summary>Which pool the stage creator takes each kind of floor from.</summary>
public static class LineTypePools
{
    /// <summary>The pool of a floor kind; <see cref="SpawnerType.Null"/> (no template) for a value outside the enumeration.</summary>
    public static SpawnerType ToSpawnerType(this LineType lineType) => lineType switch
    {
        LineType.Building => SpawnerType.BuildingSpace,
        LineType.Road => SpawnerType.Road,
        LineType.Signal => SpawnerType.BuildingSpace,
        LineType.Train => SpawnerType.TrainRoad,
        LineType.None => SpawnerType.AirSpace,
        LineType.Cliff => SpawnerType.Cliff,
        LineType.River => SpawnerType.River,
        LineType.Billiards => SpawnerType.BilliardsRoad,
        LineType.TrainBilliards => SpawnerType.BilliardsTrainRoad,
        LineType.ThreeLine => SpawnerType.ThreeLineRoad,
        LineType.Horizontal => SpawnerType.HorizontalRoad,
        LineType.Tutorial_start => SpawnerType.Tutorial_start,
        LineType.Tutorial_end => SpawnerType.Tutorial_end,
        LineType.Bridge => SpawnerType.Bridge,
        LineType.RoundAbout => SpawnerType.Roundabout,
        LineType.Highway => SpawnerType.Highway,
        LineType.UpRoundAbout => SpawnerType.UpRoundabout,
        LineType.MovableBridge => SpawnerType.MovableBridge,
        LineType.DashCarRoad => SpawnerType.DashCarRoad,
        LineType.ThroughRoundAbout => SpawnerType.ThroughRoundAbout,
        LineType.Asterisk => SpawnerType.AsteriskRoad,
        _ => SpawnerType.Null,
    };
}
