using Lumo.Engine;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;

/// <summary>A car with a booster: its exhaust idles while the car is slow and roars once it is moving.</summary>
public class SpecialCarSkin : CarSkin
{
    private const float ForceSpeedRate = 0.2f;

    public BoostEffect? boostEffect;

    protected readonly List<Transform> particleTransList = [];

    private PlayerMover? mover;

    public override void OnActivate()
    {
        base.OnActivate();
        boostEffect?.PlayEffect();
    }

    public override void Reactivate()
    {
        base.Reactivate();
        boostEffect?.PlayEffect();
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        boostEffect?.StopEffect();
    }

    protected override void OnIdlingStep()
    {
        mover ??= SceneObject.GetComponentInParent<PlayerMover>() ?? SceneObject.FindFirst<PlayerMover>();
        boostEffect?.ChangeForce((mover?.CurrentSpeedRate ?? 0f) > ForceSpeedRate);
    }

    /// <summary>The display piece shows its exhaust roaring, drawn on the UI layer with the car.</summary>
    public override void BecomeReplica()
    {
        base.BecomeReplica();
        if (boostEffect is null)
            return;
        particleTransList.Clear();
        var layer = Layers.NameToLayer(ReplicaLayer);
        foreach (var particles in boostEffect.SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            particles.SceneObject.Layer = layer;
            particleTransList.Add(particles.Transform);
        }
        boostEffect.ShowReplica();
    }
}
