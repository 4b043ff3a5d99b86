namespace Lumo.App.Preview;

/// <summary>
/// Levels for looking at one floor kind in the game itself, under the game camera and with its traffic: the kind
/// three times with different parameters, plain floors between, or one floor of each lane and roundabout kind.
/// </summary>
internal static class FloorPreview
{
    public const string All = "all";

    // Three uses of each kind: (free parameter 1, 2, 3), and whether the kind comes with a river after it.
    private static readonly Dictionary<LineType, (int, int, float)[]> Uses = new()
    {
        [LineType.Billiards] = [(30, 20, 0.8f), (-35, 16, 0.9f), (0, 24, 0.6f)],
        [LineType.TrainBilliards] = [(30, 20, 0f), (-40, 16, 1f), (60, 24, 0f)],
        [LineType.Horizontal] = [(30, 20, 0f), (-45, 14, 0f), (20, 25, 0f)],
        [LineType.DashCarRoad] = [(0, 20, 0.6f), (0, 20, 1f), (0, 22, 0.3f)],
        [LineType.Asterisk] = [(0, 20, 0f), (0, 16, 0f), (0, 24, 0f)],
        [LineType.ThreeLine] = [(30, 20, 0f), (-40, 16, 0f), (50, 22, 0f)],
        [LineType.Bridge] = [(0, 24, 0f), (0, 16, 0f), (20, 20, 0f)],
        [LineType.MovableBridge] = [(0, 0, 0f), (0, 0, 0f), (0, 0, 0f)],
        [LineType.RoundAbout] = [(0, 0, 1f), (10, -10, 1.2f), (-10, 10, 0.9f)],
        [LineType.UpRoundAbout] = [(0, 0, 1f), (10, -10, 1.2f), (5, -5, 0.9f)],
        [LineType.ThroughRoundAbout] = [(0, 0, 1f), (10, -10, 1.2f), (-10, 10, 0.9f)],
    };

    public static IEnumerable<string> Kinds => Uses.Keys.Select(k => k.ToString()).Append(All);

    public static bool IsKnown(string kind) => kind == All || (Enum.TryParse<LineType>(kind, out var k) && Uses.ContainsKey(k));

    public static LevelTable Table(string kind)
    {
        var table = new LevelTable();
        Add(table, LineType.Building);
        Add(table, LineType.Building);
        if (kind == All)
        {
            foreach (var (k, uses) in Uses)
            {
                AddUse(table, k, uses[0]);
                Add(table, LineType.Building);
            }
            return table;
        }
        var only = Enum.Parse<LineType>(kind);
        foreach (var use in Uses[only])
        {
            AddUse(table, only, use);
            Add(table, LineType.Building);
            Add(table, LineType.None);
        }
        return table;
    }

    /// <summary>A through-roundabout's ring reaches four floors either side of its own: they stay plain.</summary>
    private const int ThroughRoundaboutClearance = 4;

    private static void AddUse(LevelTable table, LineType kind, (int, int, float) use)
    {
        var (p1, p2, p3) = use;
        var clearance = kind == LineType.ThroughRoundAbout ? ThroughRoundaboutClearance : 0;
        for (var i = 0; i < clearance; i++)
            Add(table, LineType.None);
        Add(table, kind, p1, p2, p3);
        for (var i = 0; i < clearance; i++)
            Add(table, LineType.None);
        // A drawbridge leaf meets a second one across the river.
        if (kind == LineType.MovableBridge)
        {
            Add(table, LineType.River);
            Add(table, LineType.MovableBridge);
        }
    }

    private static void Add(LevelTable table, LineType kind, int p1 = 0, int p2 = 0, float p3 = 0f) =>
        table.floorList.Add(new LevelTable.Floor(kind, 0) { freeParam1 = p1, freeParam2 = p2, freeParam3 = p3 });
}
