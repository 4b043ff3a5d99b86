using Lumo.Engine;
using Orlenta;

namespace DezuzIdozod;

/// <summary>
/// The SDK's singleton component: the same lookup, creation and duplicate check as the framework's, but
/// subclasses put their set-up in <see cref="SetUpValidly"/>, which runs only on the instance.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
{
    private static T? instance;

    public static T? Instance => SingletonLookup.Resolve(ref instance);

    public static void CreateInstance() => instance = SingletonLookup.Create<T>();

    public static bool IsInstantiated() => instance.IsAlive();

    protected sealed override void SetUp()
    {
        if (CheckInstance())
            SetUpValidly();
    }

    protected virtual void SetUpValidly() { }

    public bool CheckInstance() => SingletonLookup.Claim(ref instance, (T)this);

    public void KeepAcrossSceneLoads() => SceneObject.KeepAcrossLoads();
}
