using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;

namespace Orlenta;

/// <summary>Owns one pool per kind of world object, creates each on first use and hands out its objects.</summary>
public sealed class ObjectPutter : SingletonComponent<ObjectPutter>
{
    public SpawnerTable? table;

    private const string PeaksPath = "Spawner/PoolPeaks";

    private readonly Dictionary<SpawnerType, Spawner> spawnerDict = [];

    protected override void SetUp()
    {
        base.SetUp();
        Transform.SetParent(GameStructure.LevelDesign);
        SortOrder();
        if (table is null)
        {
            SpawnerContent.Register();
            table = Resources.Load<SpawnerTable>(SpawnerTable.ResourcePath);
        }
    }

    public Transform? PutObject(SpawnerType type) => Spawn(type);

    /// <summary>An active instance of the kind, or null (with an error logged) when the kind has no template.</summary>
    public Transform? Spawn(SpawnerType type)
    {
        if (!spawnerDict.TryGetValue(type, out var spawner))
        {
            if (!CreateSpawner(type))
                return null;
            spawner = spawnerDict[type];
        }
        var held = spawner.spawnList.Count;
        var instance = spawner.Spawn();
        // A pool grows only when every instance is in use: that is the demand to meet next time.
        var peaks = Peaks;
        if (spawner.spawnList.Count > held && spawner.spawnList.Count > peaks.GetValueOrDefault(type))
            peaks[type] = spawner.spawnList.Count;
        instance?.SceneObject.GetComponent<MapObject>()?.Activate(type);
        return instance;
    }

    /// <summary>
    /// Fills the pools a level uses to <see cref="PoolSizes.Target"/>, at most <paramref name="budget"/> new instances
    /// per call; true once every one is full. Filled before play, a pool never grows (nor allocates) while the car
    /// drives.
    /// </summary>
    public bool Prewarm(int budget)
    {
        var peaks = Peaks;
        foreach (var (type, _) in PoolSizes.BeforeFirstLevel)
        {
            if (!Prewarm(type, PoolSizes.Target(type, peaks.GetValueOrDefault(type)), ref budget))
                return false;
        }
        foreach (var (type, peak) in peaks)
        {
            if (!Prewarm(type, PoolSizes.Target(type, peak), ref budget))
                return false;
        }
        return true;
    }

    private bool Prewarm(SpawnerType type, int size, ref int budget)
    {
        if (!spawnerDict.TryGetValue(type, out var spawner))
        {
            // A kind without a pool here (a scene built without it) is left alone, silently.
            if (table?.GetSpawnerInfo(type) is null || !CreateSpawner(type))
                return true;
            spawner = spawnerDict[type];
        }
        var before = spawner.spawnList.Count;
        var full = spawner.Prewarm(size, budget);
        budget -= spawner.spawnList.Count - before;
        return full;
    }

    /// <summary>
    /// The most instances each pool has had in use at once in any level this run. Pools are built anew with every
    /// scene, so nothing an instance fixed at creation leaks into a later level. Kept as a resource: it outlives
    /// scene loads and goes with the host.
    /// </summary>
    private static Dictionary<SpawnerType, int> Peaks
    {
        get
        {
            if (Resources.Load<Dictionary<SpawnerType, int>>(PeaksPath) is { } peaks)
                return peaks;
            peaks = [];
            Resources.Register(PeaksPath, peaks);
            return peaks;
        }
    }

    public bool HasSpawner(SpawnerType key) => spawnerDict.ContainsKey(key);

    /// <summary>Instances held by every pool, counted without allocating.</summary>
    public int PooledCount
    {
        get
        {
            var total = 0;
            foreach (var spawner in spawnerDict.Values)
                total += spawner.spawnList.Count;
            return total;
        }
    }

    public bool CreateSpawner(SpawnerType type)
    {
        var info = table?.GetSpawnerInfo(type);
        if (info is null)
        {
            Log.Error("error. has't " + type + " in spawner table");
            return false;
        }
        var pool = new SceneObject((info.objectTemplate?.Name ?? type.ToString()) + "Spawner");
        pool.Transform.SetParent(Transform, true);
        pool.Transform.LocalPosition = Vector3.Zero;
        var spawner = pool.AddComponent<Spawner>();
        spawner.Init(type, info.objectTemplate);
        spawnerDict[type] = spawner;
        return true;
    }

    /// <summary>Registers the pools placed below the putter beforehand; of two pools of one kind the later wins.</summary>
    public void SortOrder()
    {
        var placed = SceneObject.GetComponentsInChildren<Spawner>(includeInactive: true);
        foreach (var spawner in placed.OrderBy(s => s.spawnerType))
            spawnerDict[spawner.spawnerType] = spawner;
    }
}
