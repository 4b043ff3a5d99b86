/*
 * Gathers the sprite renderers under its object once, at set-up, then moves its own transform or
 * switches the gathered lights together.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Rendering;

/// <summary>The car's brake lights.</summary>
public class TailLight : Behaviour
{
    private readonly List<SpriteRenderer> lights = [];

    /// <summary>
    /// Inactive children count too, so lights hidden at set-up still switch.
    /// </summary>
    protected override void SetUp() => SceneObject.GetComponentsInChildren(lights, includeInactive: true);

    public void UpdatePosition(Vector3 newPos) => Transform.LocalPosition = newPos;

    public void UpdateState(bool isShow)
    {
        foreach (var light in lights)
            light.Enabled = isShow;
    }
}
