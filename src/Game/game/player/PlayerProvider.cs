using System.Numerics;
using Lumo.Engine;
using Orlenta;

/// <summary>The player's car as the rest of the game sees it. Only what the level code and the game flow call so far.</summary>
public class PlayerProvider : Behaviour
{
    public Vector3 MyWorldPos => Transform.Position;

    public ActorState.State MyState { get; set; }

    /// <summary>The floor the car follows now.</summary>
    public BaseFloor? CurrentFloor { get; set; }

    /// <summary>Raised when a run starts.</summary>
    public event Action? OnActivateAction;

    /// <summary>Raised on a crash, with the obstacle hit (if any) and the car's speed rate.</summary>
    public event Action<Obstacle?, float>? OnDeactivateAction;

    /// <summary>Raised when the car is put back on the road after a continue.</summary>
    public event Action? OnReactivateAction;

    public void Prepare() { }

    public void Init() { }

    public void Activate() => OnActivateAction?.Invoke();

    public void Deactivate(Obstacle? opp, float speedRate) => OnDeactivateAction?.Invoke(opp, speedRate);

    public void Reactivate() => OnReactivateAction?.Invoke();
}
