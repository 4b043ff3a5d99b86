using Lumo.Engine;

namespace Orlenta;

/// <summary>
/// A manager that exists once per scene and is reached as <c>T.Instance</c>: found in the scene, or created on
/// demand. A second copy destroys itself in its set-up hook. Subclasses override <see cref="SetUp"/> and call
/// the base first.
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

    protected override void SetUp() => CheckInstance();

    /// <summary>True when this component is the instance; a duplicate destroys itself (not its object) and gets false.</summary>
    public bool CheckInstance() => SingletonLookup.Claim(ref S.instance, (T)this);

    public void SetParent(GameStructure.Type type) =>
        Transform.SetParent(GameStructure.Instance?.GetTrans(type));

    /// <summary>Keeps this manager's object across scene loads; no manager of the game does.</summary>
    public void KeepAcrossSceneLoads() => SceneObject.KeepAcrossLoads();
}
