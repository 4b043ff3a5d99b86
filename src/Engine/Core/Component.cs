using Lumo.Engine.Diagnostics;

namespace Lumo.Engine;

/// <summary>
/// Base of everything attached to a scene object. The lifecycle, in the order the runtime calls it:
/// <list type="number">
/// <item><see cref="SetUp"/> once, when the object is first active in the hierarchy: at once for a component added
/// to a live active object, or after the whole tree is built for a scene or a template instance.</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled and active (right after set-up the first time).</item>
/// <item><see cref="Start"/> once, before the component's first per-frame update, in <see cref="RunOrderAttribute"/> order.</item>
/// <item>Every frame: physics steps (<see cref="PhysicsStep"/>, 0.02 s of scaled time each), then <see cref="Update"/>,
/// routines, <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when disabled or deactivated, and <see cref="OnDestroy"/> when destroyed
/// (at the end of the frame unless destroyed immediately).</item>
/// </list>
/// An exception thrown by a hook is logged and the frame goes on. Hooks run on the main thread only.
/// </summary>
public abstract partial class Component
{
    private SceneObject? sceneObject;

    internal bool IsSetUp;
    internal bool IsStarted;
    internal bool IsHooked;
    internal bool StartPending;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Components without an enabled flag are always enabled.</summary>
    internal virtual bool EnabledFlag => true;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    protected virtual void SetUp() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void PhysicsStep() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationFocus(bool focused) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Destroys the component (not its object) at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is not null && !component.IsDestroyed)
            Runtime.ScheduleDestroy(component);
    }

    public static void Destroy(SceneObject? sceneObject) => SceneObject.Destroy(sceneObject);

    // Invokers the runtime uses; each guards the hook so a throw is logged and the frame continues.
    internal void RunSetUp()
    {
        IsSetUp = true;
        try { SetUp(); }
        catch (Exception e) { Report(e, nameof(SetUp)); }
    }

    // Plain try blocks rather than a shared helper taking a delegate: enable and disable run for every pooled
    // object switched on or off, and a delegate per call would be garbage.
    internal void RunEnable()
    {
        try { OnEnable(); }
        catch (Exception e) { Report(e, nameof(OnEnable)); }
    }

    internal void RunDisable()
    {
        try { OnDisable(); }
        catch (Exception e) { Report(e, nameof(OnDisable)); }
    }

    internal void RunStart()
    {
        IsStarted = true;
        try { Start(); }
        catch (Exception e) { Report(e, nameof(Start)); }
    }

    internal void RunDestroy()
    {
        try { OnDestroy(); }
        catch (Exception e) { Report(e, nameof(OnDestroy)); }
    }

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokePhysicsStep() => PhysicsStep();

    internal void InvokePause(bool paused) => OnApplicationPause(paused);

    internal void InvokeFocus(bool focused) => OnApplicationFocus(focused);

    private void Report(Exception e, string hook) => Log.Exception(e, $"{hook} of {GetType().Name} on \"{sceneObject?.Name}\"");

    /// <summary>Whether the hooks of this component should be live now.</summary>
    internal bool ShouldBeHooked => !IsDestroyed && EnabledFlag && sceneObject is { ActiveInHierarchy: true, IsDestroyed: false };

    public override string ToString() => $"{GetType().Name} on {sceneObject?.Name}";
}
