namespace Lumo.Engine.UI;

/// <summary>
/// Fades a whole branch of the UI: its alpha multiplies into every element below (and into nested groups'). A group
/// that does not block raycasts lets the pointer through its whole branch; one that is not interactable switches
/// off the buttons below it.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : alpha;
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether every enabled group above an element (its own included) is interactable.</summary>
    public static bool AllowsInteraction(SceneObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            // Indexed: a foreach over the read-only list would allocate an enumerator per object per frame.
            for (var c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (component is CanvasGroup { Enabled: true, Interactable: false })
                    return false;
            }
        }
        return true;
    }
}
