using Lumo.Engine;
using Orlenta;

namespace DezuzIdozod;

/// <summary>
/// The SDK's singleton component: the same lookup, creation and duplicate check as the framework's, but
/// subclasses put their set-up in <see cref="SetUpValidly"/>, which runs only on the instance.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public T? instance;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();


    public static T? Instance => SingletonLookup.Resolve(ref S.instance);

    public static void CreateInstance() => S.instance = SingletonLookup.Create<T>();

    public static bool IsInstantiated() => S.instance.IsAlive();

    protected sealed override void SetUp()
    {
        if (CheckInstance())
            SetUpValidly();
    }

    protected virtual void SetUpValidly() { }

    public bool CheckInstance() => SingletonLookup.Claim(ref S.instance, (T)this);

    public void KeepAcrossSceneLoads() => SceneObject.KeepAcrossLoads();
}
