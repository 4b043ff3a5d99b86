using Lumo.Engine;
using Lumo.Engine.Diagnostics;

namespace DezuzIdozod;

/// <summary>
/// The SDK's singleton component: the same lookup, creation and duplicate check as the framework's, but
/// subclasses put their set-up in <see cref="SetUpValidly"/>, which runs only on the instance.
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
                CreateInstance();
            if (!instance.IsAlive())
            {
                Log.Warning("Can't find singleton object: " + typeof(T).Name);
                Log.Error("Can't create singleton object: " + typeof(T).Name);
                instance = null;
            }
            return instance;
        }
    }

    public static void CreateInstance()
    {
        var name = typeof(T).Name;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Create singleton object: {0}", name));
        instance = new SceneObject(name).AddComponent<T>();
    }

    public static bool IsInstantiated() => instance.IsAlive();

    protected sealed override void SetUp()
    {
        if (CheckInstance())
            SetUpValidly();
    }

    protected virtual void SetUpValidly() { }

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

    public void KeepAcrossSceneLoads() => SceneObject.KeepAcrossLoads();
}
