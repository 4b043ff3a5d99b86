using Lumo.Engine;
using Lumo.Engine.Diagnostics;

namespace Orlenta;

/// <summary>
/// A manager that exists once per scene and is reached as <c>T.Instance</c>: found in the scene, or created on
/// demand. A second copy destroys itself in its set-up hook. Subclasses override <see cref="SetUp"/> and call
/// the base first.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
{
    private static T? instance;

    public static T? Instance
    {
        get
        {
            if (instance.IsAlive())
                return instance;
            instance = SceneObject.FindFirst<T>();
            if (instance is null)
            {
                var name = typeof(T).Name;
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Create singleton object: {0}", name));
                instance = new SceneObject(name).AddComponent<T>();
            }
            if (!instance.IsAlive())
            {
                var name = typeof(T).Name;
                Log.Warning("Can't find singleton object: " + name);
                Log.Error("Can't create singleton object: " + name);
                instance = null;
            }
            return instance;
        }
    }

    protected override void SetUp() => CheckInstance();

    /// <summary>True when this component is the instance; a duplicate destroys itself (not its object) and gets false.</summary>
    public bool CheckInstance()
    {
        if (!instance.IsAlive())
        {
            instance = (T)this;
            return true;
        }
        if (Instance == this)
            return true;
        Destroy(this);
        return false;
    }

    public void SetParent(GameStructure.Type type) =>
        Transform.SetParent(GameStructure.Instance?.GetTrans(type));

    /// <summary>Keeps this manager's object across scene loads; no manager of the game does.</summary>
    public void KeepAcrossSceneLoads() => SceneObject.KeepAcrossLoads();
}
