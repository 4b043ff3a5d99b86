using Lumo.Engine;

namespace Orlenta;

/// <summary>
/// Owns the holder objects that managers, observers and level objects hang under: "Managers", "Observers" and
/// "Common" under the "GameStructure" root, and "LevelDesign" at the top level.
/// </summary>
public sealed class GameStructure : SingletonComponent<GameStructure>
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public Transform? levelDesign;
        public Transform? managers;
        public Transform? observers;
        public Transform? common;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public enum Type
    {
        Manager = 0,
        Observer = 1,
        LevelDesign = 2,
        Common = 3,
    }


    private Transform? gameStructure;

    public Transform MyGameStructure => gameStructure ??= new SceneObject("GameStructure").Transform;

    public static Transform LevelDesign
    {
        get => Holder(ref S.levelDesign, "LevelDesign");
        set => S.levelDesign = value;
    }

    public static Transform Managers
    {
        get => Holder(ref S.managers, "Managers");
        set => S.managers = value;
    }

    public static Transform Observers
    {
        get => Holder(ref S.observers, "Observers");
        set => S.observers = value;
    }

    public static Transform Common
    {
        get => Holder(ref S.common, "Common");
        set => S.common = value;
    }

    private static Transform Holder(ref Transform? holder, string name)
    {
        if (!holder.IsAlive())
            holder = new SceneObject(name).Transform;
        return holder!;
    }

    protected override void SetUp()
    {
        base.SetUp();
        Init();
    }

    public void Init()
    {
        gameStructure = SceneObject.Find("GameStructure")?.Transform;
        var root = MyGameStructure;
        Managers.SetParent(root);
        Observers.SetParent(root);
        Common.SetParent(root);
    }

    /// <summary>The holder for a kind; null for a value outside the enumeration.</summary>
    public Transform? GetTrans(Type type) => type switch
    {
        Type.Manager => Managers,
        Type.Observer => Observers,
        Type.LevelDesign => LevelDesign,
        Type.Common => Common,
        _ => null,
    };
}
