using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;

/// <summary>The patrol car: its roof lights flash while it runs.</summary>
public class Patcar : CarSkin
{
    public PatLamp? patLamp;

    public override void OnActivate()
    {
        base.OnActivate();
        patLamp?.Activate();
    }

    /// <summary>The display piece shows its roof lights too, drawn on the garage's layer with the car.</summary>
    public override void BecomeReplica()
    {
        base.BecomeReplica();
        if (patLamp is null)
            return;
        var layer = Layers.NameToLayer(ReplicaLayer);
        foreach (var lamp in patLamp.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            lamp.SceneObject.Layer = layer;
    }
}
