using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;

namespace Orlenta;

/// <summary>
/// One pool: every instance ever made from one template, active or not. An inactive instance is free; the pool
/// hands out a free one before it builds another, so it never holds more than the most ever active at once.
/// </summary>
public class Spawner : Behaviour
{
    public SpawnerType spawnerType;

    public ObjectTemplate? objectTemplate;

    public List<Transform> spawnList = [];

    public void Init(SpawnerType type, ObjectTemplate? template)
    {
        spawnerType = type;
        objectTemplate = template;
    }

    /// <summary>Instances built from now on use the new template; existing ones stay as they are.</summary>
    public void UpdateTemplate(ObjectTemplate? template) => objectTemplate = template;

    /// <summary>
    /// An active instance: a free one as it was retired (the caller places it), else a new one. Null when the
    /// pool has no template.
    /// </summary>
    public virtual Transform? Pop()
    {
        foreach (var t in spawnList)
        {
            if (!t.SceneObject.ActiveSelf)
            {
                t.SceneObject.SetActive(true);
                return t;
            }
        }
        if (objectTemplate is null)
        {
            Log.Error("error. " + spawnerType + " spawner has no object template");
            return null;
        }
        return Create(objectTemplate);
    }

    /// <summary>
    /// Builds retired instances until the pool holds <paramref name="count"/>, at most <paramref name="budget"/> of
    /// them now; true once it holds that many. A pool filled before play never grows, and so never allocates, in it.
    /// </summary>
    public bool Prewarm(int count, int budget)
    {
        if (objectTemplate is null)
            return true;
        for (; budget > 0 && spawnList.Count < count; budget--)
            Create(objectTemplate).SceneObject.SetActive(false);
        return spawnList.Count >= count;
    }

    private Transform Create(ObjectTemplate template)
    {
        var instance = SceneObject.Instantiate(template).Transform;
        instance.SceneObject.SetActive(true);
        instance.SetParent(Transform, true);
        spawnList.Add(instance);
        return instance;
    }

    public Transform? Spawn() => Pop();

    public Transform? Spawn(Vector3 pos)
    {
        var t = Pop();
        if (t is not null)
            t.LocalPosition = pos;
        return t;
    }

    public Transform? Spawn(Vector3 pos, Vector3 rotation)
    {
        var t = Spawn(pos);
        if (t is not null)
            t.LocalEulerAngles = rotation;
        return t;
    }

    public List<Transform> GetCurrentActiveObjList()
    {
        var active = new List<Transform>();
        foreach (var t in spawnList)
        {
            if (t.SceneObject.ActiveSelf)
                active.Add(t);
        }
        return active;
    }

    public void Remove(Transform obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.SceneObject.SetActive(false);
    }

    public void RemoveAll()
    {
        foreach (var t in spawnList)
            t.SceneObject.SetActive(false);
    }

    /// <summary>Destroys every instance; the pool builds new ones on demand.</summary>
    public void DeleteAll()
    {
        foreach (var child in Transform.Children.ToArray())
            SceneObject.Destroy(child.SceneObject);
        spawnList.Clear();
    }
}
