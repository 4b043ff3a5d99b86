namespace Lumo.Engine;

/// <summary>
/// An ordered list of components that tolerates adds and removes while it is being walked: removals leave a
/// hole that is compacted after the walk, and adds made during a walk are visited from the next walk on.
/// </summary>
internal sealed class HookList
{
    private readonly List<Component?> items = [];
    private int walking;
    private bool holes;

    public int Count => items.Count;

    public void Add(Component component) => items.Add(component);

    public void Remove(Component component)
    {
        var i = items.IndexOf(component);
        if (i < 0)
            return;
        if (walking > 0)
        {
            items[i] = null;
            holes = true;
        }
        else
            items.RemoveAt(i);
    }

    public void Walk(Action<Component> hook, string hookName)
    {
        walking++;
        var count = items.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = items[i];
                if (c is null)
                    continue;
                try
                {
                    hook(c);
                }
                catch (Exception e)
                {
                    Diagnostics.Log.Exception(e, $"{hookName} of {c.GetType().Name} on \"{c.SceneObject.Name}\"");
                }
            }
        }
        finally
        {
            walking--;
        }
        if (walking == 0 && holes)
        {
            items.RemoveAll(static c => c is null);
            holes = false;
        }
    }

    public void Clear() => items.Clear();
}
