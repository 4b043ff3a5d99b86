using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;

namespace Orlenta;

/// <summary>Owns one pool per kind of world object, creates each on first use and hands out its objects.</summary>
public sealed class ObjectPutter : SingletonComponent<ObjectPutter>
{
    public SpawnerTable? table;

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
        var instance = spawner.Spawn();
        instance?.SceneObject.GetComponent<MapObject>()?.Activate(type);
        return instance;
    }

    public bool HasSpawner(SpawnerType key) => spawnerDict.ContainsKey(key);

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
