using Lumo.Engine;
using Lumo.Engine.Physics;

/// <summary>Relays every contact of the car to the provider, and switches the car's collider off while it must not collide.</summary>
public class PlayerCollider : Behaviour
{
    private PlayerProvider provider = null!;
    private Collider? myCollider;

    protected override void SetUp()
    {
        provider = GetComponent<PlayerProvider>() ?? throw new InvalidOperationException($"\"{Name}\" has no player provider");
        provider.OnDeactivateAction += Deactivate;
        provider.OnGoalAction += OnGoal;
        provider.OnReactivateAction += Reactivate;
    }

    /// <summary>Runs after the model has built the car's physics shape.</summary>
    public void Prepare() => myCollider = FirstSolidCollider();

    public void Init() => SetCollider(true);

    public void Deactivate(Obstacle? opp, float speedRate) => SetCollider(false);

    public void Reactivate() => SetCollider(true);

    public void OnGoal() => SetCollider(false);

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        provider.OnCollideEnter(collision.Transform);
    }

    private Collider? FirstSolidCollider()
    {
        foreach (var c in SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (!c.IsTrigger)
                return c;
        }
        return null;
    }

    private void SetCollider(bool enabled)
    {
        if (myCollider is not null)
            myCollider.Enabled = enabled;
    }
}
