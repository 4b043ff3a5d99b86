using System.Diagnostics;
using System.Globalization;
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Bench;

/// <summary>
/// The autopilot plays a fixed run of generated levels headless (seed 1, no drawing): the shipped game scene with
/// physics, the car, traffic and the interface. Every frame in which the car drives is measured, from the first
/// attempt's first (a player sees its stutter too); frames with a scene load, the title and the panels are left out.
/// The first ten attempts' 99th percentile is printed beside the later ones'.
/// </summary>
internal static class PlayerBench
{
    private const int Attempts = 12;
    private const int EarlyAttempts = 10;
    private const int FrameLimit = 60 * 60 * 30;

    /// <summary>The shipped levels that carry roundabouts.</summary>
    private static readonly int[] RoundaboutLevels = [120, 121, 122, 123];

    private static readonly LineType[] RoundaboutKinds = [LineType.RoundAbout, LineType.UpRoundAbout, LineType.ThroughRoundAbout];

    /// <summary>The shipped levels that carry diagonal lanes, bridges, star junctions and dash-car crossings.</summary>
    private static readonly int[] LaneLevels = [4, 6, 7, 9, 10, 11];

    private static readonly LineType[] LaneKinds =
    [
        LineType.Billiards, LineType.TrainBilliards, LineType.ThreeLine, LineType.Horizontal, LineType.Bridge,
        LineType.MovableBridge, LineType.River, LineType.DashCarRoad, LineType.Asterisk,
    ];

    /// <summary>
    /// Plays the shipped roundabout levels over and over, or, <paramref name="plain"/>, the same levels with a plain
    /// floor wherever they have a roundabout: the pair shows what the roundabouts cost.
    /// </summary>
    public static int RunRoundabouts(bool plain) =>
        RunShipped(RoundaboutLevels, RoundaboutKinds, plain, plain ? "bench-roundabouts-plain" : "bench-roundabouts");

    /// <summary>The same for the lane levels: with their lanes, bridges and junctions, or with plain floors in their place.</summary>
    /// <remarks>
    /// The run starts at level 1, not 0: on the first level the camera never creeps, so a car that waits for good
    /// on a lane would hold the bench until its frame limit instead of failing by frame-out.
    /// </remarks>
    public static int RunLanes(bool plain) =>
        RunShipped(LaneLevels, LaneKinds, plain, plain ? "bench-lanes-plain" : "bench-lanes", firstLevel: 1);

    private static int RunShipped(int[] levels, LineType[] kinds, bool plain, string label, int firstLevel = 0)
    {
        var shipped = LevelContent.StageTableB ?? throw new InvalidOperationException("the shipped catalogue B could not be read");
        var stage = new StageTable { stageType = shipped.stageType, enemyTable = shipped.enemyTable };
        for (var id = firstLevel; id <= firstLevel + Attempts; id++)
        {
            var source = shipped.levelList.First(l => l.id == levels[(id - firstLevel) % levels.Length]).levelTable;
            var table = new LevelTable();
            foreach (var floor in source.floorList)
            {
                var kind = plain && kinds.Contains(floor.lineType) ? LineType.None : floor.lineType;
                table.floorList.Add(new LevelTable.Floor(kind, floor.slopeAngle) { freeParam1 = floor.freeParam1, freeParam2 = floor.freeParam2, freeParam3 = floor.freeParam3 });
            }
            stage.levelList.Add(new StageInfo(id, table));
        }
        LevelManager.LevelOverride = firstLevel == 0 ? null : firstLevel;
        return Run(catalogueB: stage, label: label);
    }

    /// <summary>
    /// Plays the tutorial level as every level of the run (its stops freeze the game until the autopilot lets go), or,
    /// <paramref name="plain"/>, with plain crossing roads in place of its two tutorial crossings: the pair shows what
    /// the tutorial's crossings cost.
    /// </summary>
    public static int RunTutorial(bool plain, bool sampleAllocations = false)
    {
        var tutorial = LevelContent.Tutorial ?? throw new InvalidOperationException("the shipped tutorial could not be read");
        var shipped = LevelContent.StageTableB ?? throw new InvalidOperationException("the shipped catalogue B could not be read");
        var stage = new StageTable { stageType = shipped.stageType, enemyTable = shipped.enemyTable };
        for (var id = 0; id <= Attempts; id++)
        {
            var table = new LevelTable();
            foreach (var floor in tutorial.floorList)
            {
                var kind = plain && floor.lineType is LineType.Tutorial_start or LineType.Tutorial_end ? LineType.Road : floor.lineType;
                table.floorList.Add(new LevelTable.Floor(kind, floor.slopeAngle) { myGimmick = floor.myGimmick });
            }
            stage.levelList.Add(new StageInfo(id, table));
        }
        return Run(sampleAllocations, stage, plain ? "bench-tutorial-plain" : "bench-tutorial");
    }

    public static int Run(bool sampleAllocations = false, StageTable? catalogueB = null, string label = "bench")
    {
        using var sampler = sampleAllocations ? new AllocationSampler() : null;
        var dataDir = Path.Combine(Path.GetTempPath(), "lumo-bench-player");
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
        var host = new Host(dataDir, seed: 1) { Physics = new PhysicsWorld() };
        Lumo.Engine.Diagnostics.Log.Sink = null;
        Resources.Register(LevelContent.StageTableAPath, new StageTable());
        Resources.Register(LevelContent.StageTableBPath, catalogueB ?? new StageTable());
        Scenes.Register(MainScene.Name, MainScene.Build);
        var bot = AutoPlayer.Start(Attempts + 1, takeRevive: false);
        host.Start(MainScene.Name);

        var times = new List<double>(FrameLimit);
        var early = new List<double>(FrameLimit);
        var late = new List<double>(FrameLimit);
        long bytes = 0;
        var collections = 0;
        long steadyBytes = 0;
        var steadyFrames = 0;
        for (var frame = 0; frame < FrameLimit && !bot.IsDone; frame++)
        {
            var scene = GameManager.Instance;
            var measured = bot.IsDriving;
            var attempt = bot.Attempts;
            var pooled = PooledObjects();
            var gcBefore = GC.CollectionCount(0);
            var allocBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.RunFrame(Host.DefaultFrameTime);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // A frame that ended the drive or loaded a scene is not steady driving.
            if (!measured || !bot.IsDriving || !ReferenceEquals(scene, GameManager.Instance))
                continue;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            times.Add(elapsed);
            (attempt < EarlyAttempts ? early : late).Add(elapsed);
            bytes += allocated;
            collections += GC.CollectionCount(0) - gcBefore;
            // Frames in which no pool had to grow: the scene is reloaded every attempt, so pools refill each level.
            if (PooledObjects() == pooled)
            {
                steadyBytes += allocated;
                steadyFrames++;
            }
        }
        if (times.Count == 0)
        {
            Console.Error.WriteLine("bench: the car never drove");
            return 1;
        }
        var count = times.Count;
        times.Sort();
        early.Sort();
        late.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label}: frames={count} ms_per_frame_median={times[count / 2]:0.0000} ms_per_frame_p99={times[count * 99 / 100]:0.0000} first{EarlyAttempts}_attempts_p99={P99(early):0.0000} later_attempts_p99={P99(late):0.0000} alloc_bytes_per_frame={bytes / (double)count:0.0} gen0={collections} steady_frames={steadyFrames} steady_alloc_bytes_per_frame={steadyBytes / (double)Math.Max(1, steadyFrames):0.0} attempts={bot.Attempts} levels_cleared={bot.LevelsCleared} crashes={bot.Crashes} errors={Lumo.Engine.Diagnostics.Log.ErrorCount}"));
        host.Shutdown();
        sampler?.Print();
        return 0;
    }

    private static double P99(List<double> sorted) => sorted.Count == 0 ? double.NaN : sorted[sorted.Count * 99 / 100];

    private static int PooledObjects() => ObjectPutter.Instance?.PooledCount ?? 0;
}
