using Lumo.Engine;
using Lumo.Engine.Rendering;

/// <summary>One tyre's trail on the road.</summary>
public class TireTrace : Behaviour
{
    private TrailRenderer? trail;

    private TrailRenderer? Trail => trail ??= GetComponent<TrailRenderer>();

    /// <summary>Starts a fresh mark, so it does not join up with the last one.</summary>
    public void Activate()
    {
        if (Trail is not { } t)
            return;
        t.Clear();
        t.Emitting = true;
        t.Enabled = true;
    }

    public void Deactivate()
    {
        if (Trail is { } t)
            t.Emitting = false;
    }

    public void UpdateLineWidth(float width)
    {
        if (Trail is not { } t)
            return;
        t.StartWidth = width;
        t.EndWidth = width;
    }

    public void UpdateDistance(float dis)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = dis };
    }
}
