
/// <summary>Checks one written level and turns it into a level table with its gimmicks.</summary>
internal static class LevelBuilder
{
    private const int MaxSlope = 45;

    // Kinds whose freeParam2 is the length of the lane the car crosses.
    private static readonly HashSet<LineType> LaneKinds =
    [
        LineType.Billiards, LineType.TrainBilliards, LineType.ThreeLine, LineType.Horizontal, LineType.Bridge,
        LineType.DashCarRoad, LineType.Asterisk,
    ];

    /// <summary>
    /// The level, or null when anything in it is wrong: then each problem is reported with its position and
    /// the consequence, and nothing of the level is made.
    /// </summary>
    public static LevelTable? Build<T>(DataFile<T> file, object[] at, LevelData level, string levelName, string consequence) where T : class
    {
        var ok = true;
        void Problem(object[] path, string message)
        {
            file.Problem([.. at, .. path], message, consequence);
            ok = false;
        }

        if (level.Floors.Count == 0)
            Problem(["floors"], "a level needs at least one floor");
        var plans = new List<GimmickPlan>();
        foreach (var (name, data) in level.Gimmicks)
        {
            var plan = GimmickBuilder.Plan(name, data, (path, message) => Problem(["gimmicks", name, .. path], message));
            if (plan is not null)
                plans.Add(plan);
        }
        for (var i = 0; i < level.Floors.Count; i++)
        {
            var floor = level.Floors[i];
            if (floor.Gimmick is { } gimmick && !level.Gimmicks.ContainsKey(gimmick))
                Problem(["floors", i, "gimmick"], $"no gimmick \"{gimmick}\" is defined in this level");
            // The three-line road divides by the sine of its angle.
            if (floor.LineType == LineType.ThreeLine && floor.FreeParam1 == 0)
                Problem(["floors", i], "a ThreeLine floor needs a non-zero freeParam1 (its lane angle)");
            // Steeper than this the floors' joints fold over and the car can't climb.
            if (Math.Abs(floor.SlopeAngle) > MaxSlope)
                Problem(["floors", i, "slopeAngle"], $"slopeAngle {floor.SlopeAngle} is out of range (-{MaxSlope} to {MaxSlope})");
            if (Math.Abs(floor.HorizontalAngle) > 360)
                Problem(["floors", i, "horizontalAngle"], $"horizontalAngle {floor.HorizontalAngle} is out of range (-360 to 360)");
            if (LaneKinds.Contains(floor.LineType) && floor.FreeParam2 < 0)
                Problem(["floors", i, "freeParam2"], $"freeParam2 {floor.FreeParam2} (the lane's length) of a {floor.LineType} floor can't be negative");
        }
        if (!ok)
            return null;

        var gimmicks = GimmickBuilder.Build(levelName, plans);
        var table = new LevelTable();
        foreach (var floor in level.Floors)
        {
            table.floorList.Add(new LevelTable.Floor(floor.LineType, floor.SlopeAngle)
            {
                step = floor.Step,
                horizontalAngle = floor.HorizontalAngle,
                myGimmick = floor.Gimmick is null ? null : gimmicks[floor.Gimmick],
                freeParam1 = floor.FreeParam1,
                freeParam2 = floor.FreeParam2,
                freeParam3 = floor.FreeParam3,
            });
        }
        return table;
    }
}
