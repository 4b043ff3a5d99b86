/*
 * Turns changes in activity, enabled flags and lifetime into hook calls. A new component enters
 * through ComponentAdded, or waits for FlushConstruction while a construction scope is open; once
 * set up it goes through Refresh, which calls Hook or Unhook. Hook puts it in the per-frame lists
 * and queues its start for RunPendingStarts. Destroy requests collect until RunDeferredDestroys,
 * while DestroyNow acts at once. Hooks can call back into these methods, so IsHooked changes
 * before the enable or disable hook runs, and many loops walk copies.
 */
namespace Lumo.Engine;

/// <summary>
/// The live scene: top-level objects, which components get which hooks, pending starts and destroys. The host's
/// frame loop walks these lists; everything else reaches them through scene objects and components.
/// </summary>
internal static class Runtime
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly List<SceneObject> Roots = [];
        public readonly List<Component> ConstructionQueue = [];
        public readonly List<Component> PendingStarts = [];
        public readonly List<Component> StartBatch = [];
        public readonly List<Component> DestroyComponents = [];
        public readonly List<SceneObject> DestroyObjects = [];
        public readonly HookList Updates = new();
        public readonly HookList LateUpdates = new();
        public readonly HookList PhysicsSteps = new();
        public readonly HookList PauseListeners = new();
        public readonly HookList FocusListeners = new();
        public int ConstructionDepth;
        public int LiveObjectCount;
        public readonly Dictionary<Type, int> OrderCache = [];
    }

    /// <summary>
    /// Looked up on each access rather than kept in a field, so a RuntimeState.Reset takes effect
    /// at the next use.
    /// </summary>
    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private static List<SceneObject> Roots { get => S.Roots; }
    private static List<Component> ConstructionQueue { get => S.ConstructionQueue; }
    private static List<Component> PendingStarts { get => S.PendingStarts; }
    private static List<Component> StartBatch { get => S.StartBatch; }
    private static List<Component> DestroyComponents { get => S.DestroyComponents; }
    private static List<SceneObject> DestroyObjects { get => S.DestroyObjects; }

    internal static HookList Updates { get => S.Updates; }
    internal static HookList LateUpdates { get => S.LateUpdates; }
    internal static HookList PhysicsSteps { get => S.PhysicsSteps; }
    internal static HookList PauseListeners { get => S.PauseListeners; }
    internal static HookList FocusListeners { get => S.FocusListeners; }

    internal static int ConstructionDepth { get => S.ConstructionDepth; set => S.ConstructionDepth = value; }

    /// <summary>
    /// A live view of the root list, not a copy: adding or destroying a root during a foreach over
    /// it makes the loop throw.
    /// </summary>
    public static IReadOnlyList<SceneObject> TopLevel => Roots;

    public static int LiveObjectCount { get => S.LiveObjectCount; private set => S.LiveObjectCount = value; }

    public static void AddRoot(SceneObject obj)
    {
        Roots.Add(obj);
        LiveObjectCount++;
    }

    public static void RemoveRoot(SceneObject obj)
    {
        // The count drops only when the object really was a root, so a repeated call can't lower
        // it twice.
        if (Roots.Remove(obj))
            LiveObjectCount--;
    }

    public static int RootIndex(SceneObject obj) => Roots.IndexOf(obj);

    public static void ComponentAdded(Component c)
    {
        if (ConstructionDepth > 0)
        {
            ConstructionQueue.Add(c);
            return;
        }
        // On an inactive object set-up is left to ObjectActivated, and the Refresh below does
        // nothing because IsSetUp is still false.
        if (c.SceneObject.ActiveInHierarchy)
            c.RunSetUp();
        Refresh(c);
    }

    public static void FlushConstruction()
    {
        // Set-up of every new component first, then their enable hooks: a builder's whole tree is ready before
        // any of it reacts.
        var batch = ConstructionQueue.ToArray();
        // Emptied before any hook runs: a set-up hook may open a scope of its own, whose end calls
        // this method again and must find only its own components.
        ConstructionQueue.Clear();
        foreach (var c in batch)
        {
            // An earlier set-up in this batch may have destroyed this component, or activated its
            // object and so set it up already.
            if (!c.IsDestroyed && !c.IsSetUp && c.SceneObject.ActiveInHierarchy)
                c.RunSetUp();
        }
        foreach (var c in batch)
            Refresh(c);
    }

    public static void ObjectActivated(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Still being built: FlushConstruction will set it up and enable it once its authored
            // values are in place.
            if (ConstructionDepth > 0 && ConstructionQueue.Contains(c))
                continue;
            if (!c.IsSetUp && !c.IsDestroyed)
                c.RunSetUp();
            Refresh(c);
        }
    }

    public static void ObjectDeactivated(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            Refresh(c);
            // Deactivation ends routines here because Refresh alone doesn't; merely disabling a
            // behaviour leaves them running.
            if (c is Behaviour b)
                Routines.StopAll(b);
        }
    }

    /// <summary>Brings a component's hooks in line with its enabled flag and its object's activity.</summary>
    public static void Refresh(Component c)
    {
        // ShouldBeHooked ignores set-up, so it is tested here to keep OnEnable from running before
        // SetUp. Acting only on a difference from IsHooked makes repeated calls harmless.
        var should = c.IsSetUp && c.ShouldBeHooked;
        if (should && !c.IsHooked)
            Hook(c);
        else if (!should && c.IsHooked)
            Unhook(c);
    }

    private static void Hook(Component c)
    {
        var hooks = HookSets.Of(c.GetType());
        // Set before RunEnable so that a change made inside OnEnable is seen as a change from the
        // hooked state.
        c.IsHooked = true;
        if ((hooks & HookSet.Update) != 0) Updates.Add(c);
        if ((hooks & HookSet.LateUpdate) != 0) LateUpdates.Add(c);
        if ((hooks & HookSet.PhysicsStep) != 0) PhysicsSteps.Add(c);
        if ((hooks & HookSet.ApplicationPause) != 0) PauseListeners.Add(c);
        if ((hooks & HookSet.ApplicationFocus) != 0) FocusListeners.Add(c);
        c.RunEnable();
        // OnEnable may have switched the component off again: Enabled = false there runs Refresh
        // and Unhook, IsHooked is false on return, and no start is queued. StartPending prevents a
        // second entry when it is toggled before its start.
        if (c.IsHooked && !c.IsStarted && !c.StartPending)
        {
            c.StartPending = true;
            PendingStarts.Add(c);
        }
    }

    private static void Unhook(Component c)
    {
        var hooks = HookSets.Of(c.GetType());
        // Cleared before RunDisable, so a Refresh from inside OnDisable doesn't unhook a second
        // time.
        c.IsHooked = false;
        if ((hooks & HookSet.Update) != 0) Updates.Remove(c);
        if ((hooks & HookSet.LateUpdate) != 0) LateUpdates.Remove(c);
        if ((hooks & HookSet.PhysicsStep) != 0) PhysicsSteps.Remove(c);
        if ((hooks & HookSet.ApplicationPause) != 0) PauseListeners.Remove(c);
        if ((hooks & HookSet.ApplicationFocus) != 0) FocusListeners.Remove(c);
        c.RunDisable();
    }

    /// <summary>Runs pending start hooks in run order; starts queued by a start hook run in the same pass.</summary>
    public static void RunPendingStarts()
    {
        // Start hooks may add to PendingStarts, so the entries move to StartBatch first and the
        // loop repeats until nothing new was queued. Run order therefore holds within one batch: a
        // component with order -10 queued by a start hook runs after the current batch, even after
        // an order of 5.
        while (PendingStarts.Count > 0)
        {
            StartBatch.Clear();
            StartBatch.AddRange(PendingStarts);
            PendingStarts.Clear();
            // List.Sort isn't stable, so components of equal order may start in any sequence.
            StartBatch.Sort(static (a, b) => StartOrder(a).CompareTo(StartOrder(b)));
            foreach (var c in StartBatch)
            {
                // Cleared even when the start is skipped, so a component disabled before its turn
                // is queued again when next enabled.
                c.StartPending = false;
                if (c.IsHooked && !c.IsStarted)
                    c.RunStart();
            }
        }
        StartBatch.Clear();
    }

    private static Dictionary<Type, int> OrderCache { get => S.OrderCache; }

    private static int StartOrder(Component c)
    {
        var type = c.GetType();
        if (!OrderCache.TryGetValue(type, out var order))
        {
            // A class without the attribute, own or inherited, gets 0. The result is cached
            // because the sort asks for it on many comparisons.
            order = type.GetCustomAttributes(typeof(RunOrderAttribute), true) is [RunOrderAttribute a, ..] ? a.Order : 0;
            OrderCache[type] = order;
        }
        return order;
    }

    public static void ScheduleDestroy(Component c)
    {
        if (!DestroyComponents.Contains(c))
            DestroyComponents.Add(c);
    }

    public static void ScheduleDestroy(SceneObject obj)
    {
        if (!DestroyObjects.Contains(obj))
            DestroyObjects.Add(obj);
    }

    public static void RunDeferredDestroys()
    {
        // OnDisable and OnDestroy hooks may schedule further destroys; looping until both lists
        // are empty handles those in this same call.
        while (DestroyComponents.Count > 0 || DestroyObjects.Count > 0)
        {
            var components = DestroyComponents.ToArray();
            DestroyComponents.Clear();
            foreach (var c in components)
                DestroyNow(c);
            var objects = DestroyObjects.ToArray();
            DestroyObjects.Clear();
            foreach (var o in objects)
                DestroyNow(o);
        }
    }

    public static void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        // Unhooking comes first, so OnDisable runs before OnDestroy and while IsDestroyed is still
        // false.
        if (c.IsHooked)
            Unhook(c);
        // Set before RunDestroy, so an OnDestroy hook that destroys its own component again
        // returns at the check above.
        c.IsDestroyed = true;
        if (c is Behaviour b)
            Routines.StopAll(b);
        // A component whose object was never active had no SetUp, so it gets no OnDestroy either.
        if (c.IsSetUp)
            c.RunDestroy();
        c.SceneObject.RemoveComponent(c);
    }

    public static void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        // Children go before the object's own components, so a parent's OnDestroy runs when its
        // subtree is already destroyed. The copy keeps the loop valid while children detach.
        foreach (var child in obj.Transform.Children.ToArray())
            DestroyNow(child.SceneObject);
        foreach (var c in obj.ComponentsSnapshot())
            DestroyNow(c);
        // Set only after the component hooks have run, so they still see their object as not
        // destroyed.
        obj.IsDestroyed = true;
        if (obj.Transform.Parent is null)
            RemoveRoot(obj);
        else
        {
            obj.Transform.DetachForDestroy();
            // RemoveRoot lowers the count for a root; a child isn't in that list, so it is counted
            // off here.
            LiveObjectCount--;
        }
    }

    /// <summary>Destroys every top-level object that is not kept across loads.</summary>
    public static void UnloadScene()
    {
        foreach (var root in Roots.ToArray())
        {
            if (!root.KeptAcrossLoads)
                DestroyNow(root);
        }
        // Drops references to destroyed components; starts still pending on kept objects stay
        // queued.
        PendingStarts.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Forgets everything, kept objects included; for a fresh host.</summary>
    public static void Reset()
    {
        // Destroying comes before clearing, so disable and destroy hooks still run, and whatever
        // they queue is discarded below.
        foreach (var root in Roots.ToArray())
            DestroyNow(root);
        Roots.Clear();
        ConstructionQueue.Clear();
        PendingStarts.Clear();
        DestroyComponents.Clear();
        DestroyObjects.Clear();
        Updates.Clear();
        LateUpdates.Clear();
        PhysicsSteps.Clear();
        PauseListeners.Clear();
        FocusListeners.Clear();
        ConstructionDepth = 0;
        LiveObjectCount = 0;
        Routines.Reset();
    }

    public static T? FindFirst<T>() where T : class
    {
        foreach (var root in Roots.ToArray())
        {
            var found = root.GetComponentInChildren<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public static T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var root in Roots.ToArray())
            root.GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>
    /// Searches depth first, parent before children, in root order: with roots A (child X) and X,
    /// the name X finds A's child.
    /// </summary>
    public static SceneObject? FindByName(string name)
    {
        foreach (var root in Roots.ToArray())
        {
            var found = FindByName(root, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!obj.ActiveInHierarchy)
            return null;
        if (obj.Name == name)
            return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindByName(child.SceneObject, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public static SceneObject[] FindByTag(string tag)
    {
        var list = new List<SceneObject>();
        void Walk(SceneObject o)
        {
            // Skips the whole branch, so the result holds active objects only, each parent ahead
            // of its children.
            if (!o.ActiveInHierarchy)
                return;
            if (o.Tag == tag)
                list.Add(o);
            foreach (var child in o.Transform.Children)
                Walk(child.SceneObject);
        }
        foreach (var root in Roots.ToArray())
            Walk(root);
        return [.. list];
    }

    /// <summary>
    /// Walk catches and logs a throw from one listener, so the others are still told.
    /// </summary>
    public static void NotifyPause(bool paused) =>
        PauseListeners.Walk(c => c.InvokePause(paused), "OnApplicationPause");

    public static void NotifyFocus(bool focused) =>
        FocusListeners.Walk(c => c.InvokeFocus(focused), "OnApplicationFocus");
}
