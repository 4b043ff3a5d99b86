/*
 * Takes on the environment's tree material at set-up and, when a collider tagged as an obstacle
 * enters its trigger, deactivates the map object that owns it.
 */
using Lumo.Engine;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>A tunnel mouth: vehicles that drive into it vanish.</summary>
public class Tunnel : Behaviour
{
    protected override void SetUp()
    {
        if (GetComponent<Renderer>() is { } renderer && EnvironmentManager.Instance?.TreeMat is { } tree)
            renderer.SharedMaterial = tree;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Obstacle))
            return;
        // The owner named by a MapModel in the parents comes first; a MapObject there is the
        // fallback.
        var owner = other.SceneObject.GetComponentInParent<MapModel>()?.MapObj ?? other.SceneObject.GetComponentInParent<MapObject>();
        owner?.Deactivate();
    }
}
