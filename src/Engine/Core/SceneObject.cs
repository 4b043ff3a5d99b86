namespace Lumo.Engine;

/// <summary>
/// An object in the scene: a name, tag, layer, active flag, transform and components. A new object starts at
/// the top level of the loaded scene, active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Runtime.AddRoot(this);
        ActiveInHierarchy = true;
        if (parent is not null)
            Transform.SetParent(parent, false);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer index, 0 to 31 (see <see cref="Physics.Layers"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            var old = layer;
            layer = Math.Clamp(value, 0, 31);
            if (old != layer)
                LayerChanged?.Invoke(this);
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads (only meaningful on a top-level object).</summary>
    public bool KeptAcrossLoads { get; private set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Raised when an object's layer changes; physics uses it to refilter contacts.</summary>
    internal static event Action<SceneObject>? LayerChanged;

    /// <summary>Raised when an object's hierarchy position changes; drawing order and physics bodies follow it.</summary>
    internal static event Action<SceneObject>? HierarchyChanged;

    public bool CompareTag(string tag) => Tag == tag;

    public void KeepAcrossLoads()
    {
        if (Transform.Parent is not null)
            Transform.SetParent(null);
        KeptAcrossLoads = true;
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"can't add {component.GetType().Name} to destroyed \"{Name}\"");
        component.Attach(this);
        components.Add(component);
        Runtime.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>The first T on this object or its descendants, depth first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in Transform.ChildList)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Activates or deactivates the object; hooks of the whole subtree follow at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        activeSelf = value;
        UpdateActiveInHierarchy();
    }

    internal void OnParentChanged()
    {
        UpdateActiveInHierarchy();
        HierarchyChanged?.Invoke(this);
    }

    internal void OnSiblingOrderChanged() => HierarchyChanged?.Invoke(this);

    private void UpdateActiveInHierarchy()
    {
        var now = activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
            return;
        if (now)
        {
            // The whole branch is active before any of its hooks runs, so a set-up sees its children on.
            MarkActive();
            NotifyActivated();
        }
        else
        {
            ActiveInHierarchy = false;
            // Index loops, not copies: pooled objects switch on and off many times a frame. A hook that adds a
            // child appends it, so it is visited too.
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
                children[i].SceneObject.UpdateActiveInHierarchy();
            Runtime.ObjectDeactivated(this);
        }
    }

    private void MarkActive()
    {
        ActiveInHierarchy = true;
        foreach (var child in Transform.ChildList)
        {
            if (child.SceneObject.activeSelf && !child.SceneObject.IsDestroyed)
                child.SceneObject.MarkActive();
        }
    }

    private void NotifyActivated()
    {
        Runtime.ObjectActivated(this);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // A hook above may have switched this child off again.
            if (children[i].SceneObject.ActiveInHierarchy)
                children[i].SceneObject.NotifyActivated();
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is not null && !sceneObject.IsDestroyed)
            Runtime.ScheduleDestroy(sceneObject);
    }

    /// <summary>Destroys the object and its descendants now.</summary>
    public static void DestroyImmediate(SceneObject? sceneObject)
    {
        if (sceneObject is not null && !sceneObject.IsDestroyed)
            Runtime.DestroyNow(sceneObject);
    }

    /// <summary>The first active component of type T in the loaded scene, or null.</summary>
    public static T? FindFirst<T>() where T : class => Runtime.FindFirst<T>();

    public static T[] FindAll<T>(bool includeInactive = false) where T : class => Runtime.FindAll<T>(includeInactive);

    /// <summary>The first active object with this name in the loaded scene, or null.</summary>
    public static SceneObject? Find(string name) => Runtime.FindByName(name);

    public static SceneObject[] FindAllWithTag(string tag) => Runtime.FindByTag(tag);

    /// <summary>Builds a fresh copy of a template; the copy's set-up hooks run once the whole tree exists.</summary>
    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return template.Instantiate(parent);
    }

    public override string ToString() => Name;

    internal IReadOnlyList<Component> ComponentsSnapshot() => [.. components];
}
