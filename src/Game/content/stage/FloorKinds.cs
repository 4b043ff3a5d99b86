using Lumo.Engine;
using Orlenta;

/// <summary>
/// The one registration of each floor kind: the pool its floors come from, the template that fills that pool and
/// the roadside its floors lay. The stage creator, the spawner table and the floor templates all read this table,
/// so a new kind is a row here, its behaviour and its template. A kind whose template is null is not built yet:
/// the stage creator skips its floors.
/// </summary>
public static class FloorKinds
{
    /// <summary>Every kind of <see cref="LineType"/>, one row each.</summary>
    public static readonly IReadOnlyList<FloorKind> All =
    [
        Row(LineType.Building, SpawnerType.BuildingSpace, SideType.MapObjGround, FloorTemplates.Plain<AirSpace>),
        Row(LineType.Road, SpawnerType.Road, SideType.Road, FloorTemplates.Plain<Road>),
        Row(LineType.Signal, SpawnerType.BuildingSpace, SideType.MapObjGround, FloorTemplates.Plain<AirSpace>),
        Row(LineType.Train, SpawnerType.TrainRoad, SideType.Train, FloorTemplates.Plain<TrainRoad>),
        Row(LineType.None, SpawnerType.AirSpace, SideType.Ground, FloorTemplates.Plain<AirSpace>),
        Row(LineType.Cliff, SpawnerType.Cliff, SideType.Ground, FloorTemplates.Cliff),
        Row(LineType.River, SpawnerType.River, SideType.River, FloorTemplates.River),
        Row(LineType.Billiards, SpawnerType.BilliardsRoad, SideType.MapObjGround, LaneTemplates.Billiards<BilliardsCarRoad>),
        Row(LineType.TrainBilliards, SpawnerType.BilliardsTrainRoad, SideType.MapObjGround, LaneTemplates.TrainLane),
        Row(LineType.ThreeLine, SpawnerType.ThreeLineRoad, SideType.Ground, LaneTemplates.ThreeLine),
        Row(LineType.Horizontal, SpawnerType.HorizontalRoad, SideType.MapObjGround, LaneTemplates.Horizontal),
        Row(LineType.Tutorial_start, SpawnerType.Tutorial_start, SideType.Road, TutorialTemplates.Start),
        Row(LineType.Tutorial_end, SpawnerType.Tutorial_end, SideType.Road, TutorialTemplates.End),
        Row(LineType.Bridge, SpawnerType.Bridge, SideType.River, LaneTemplates.Bridge),
        Row(LineType.RoundAbout, SpawnerType.Roundabout, SideType.Ground, RoundaboutTemplates.Ground),
        Row(LineType.Highway, SpawnerType.Highway, SideType.Highway, FloorTemplates.Plain<Road>),
        Row(LineType.UpRoundAbout, SpawnerType.UpRoundabout, SideType.HighRoundabout, RoundaboutTemplates.Raised),
        Row(LineType.MovableBridge, SpawnerType.MovableBridge, SideType.River, LaneTemplates.MovableBridge),
        Row(LineType.DashCarRoad, SpawnerType.DashCarRoad, SideType.Ground, LaneTemplates.ThreeLane),
        Row(LineType.ThroughRoundAbout, SpawnerType.ThroughRoundAbout, SideType.Roundabout, FloorTemplates.Plain<ThroughRoundabout>),
        Row(LineType.Asterisk, SpawnerType.AsteriskRoad, SideType.Asterisk, LaneTemplates.Asterisk),
    ];

    /// <summary>The row of <paramref name="kind"/>; a value with no row is a programming error, not a floor to skip.</summary>
    public static FloorKind Of(LineType kind)
    {
        foreach (var row in All)
        {
            if (row.Kind == kind)
                return row;
        }
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "this floor kind has no row in FloorKinds");
    }

    /// <summary>Registers the template of every pool a built floor kind comes from, once per pool.</summary>
    public static void AddTo(SpawnerTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        foreach (var row in All)
        {
            if (row.Template is not null && table.GetSpawnerInfo(row.Pool) is null)
                table.infoList.Add(new SpawnerInfo(row.Pool, row.Template));
        }
    }

    // A template is named after its pool and told the roadside of its row, so the two cannot disagree.
    private static FloorKind Row(LineType kind, SpawnerType pool, SideType roadside, Func<string, SideType, ObjectTemplate>? template) =>
        new(kind, pool, roadside, template?.Invoke(pool.ToString(), roadside));
}

/// <summary>One row of <see cref="FloorKinds"/>.</summary>
public sealed record FloorKind(LineType Kind, SpawnerType Pool, SideType Roadside, ObjectTemplate? Template);
