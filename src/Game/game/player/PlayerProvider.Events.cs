public partial class PlayerProvider
{
    /// <summary>The car hit traffic in power-up mode: nearby traffic is launched and the car stops dead; the run goes on.</summary>
    public event Action? OnBlowUpAction;

    /// <summary>A run starts (first press on the title).</summary>
    public event Action? OnActivateAction;

    /// <summary>The car is out of the run (crash, wall, water, frame-out), with the obstacle hit, if any, and the pre-crash speed rate.</summary>
    public event Action<Obstacle?, float>? OnDeactivateAction;

    /// <summary>The car is back on the road after a continue; it moves again at the next touch.</summary>
    public event Action? OnReactivateAction;

    /// <summary>The level was cleared; the car drives on by itself.</summary>
    public event Action? OnGoalAction;

    /// <summary>The car has been off the ground for 0.2 s.</summary>
    public event Action? OnJumpAction;

    /// <summary>The airborne car touched the ground again.</summary>
    public event Action? OnLandAction;

    public event Action? OnPowerUpAction;

    public event Action? OnBecomeNormalAction;

    /// <summary>The screen was released; with the speed rate at that moment.</summary>
    public event Action<float>? OnBrakeAction;

    /// <summary>Braking ended: true by a press or the goal, false because the car came to a stop.</summary>
    public event Action<bool>? OnEndBrakeAction;

    /// <summary>The car hit the ground or a wall; raised before the car is deactivated.</summary>
    public event Action? OnCrashedWallAction;

    /// <summary>The car ran into traffic in normal mode; raised before the car is deactivated.</summary>
    public event Action? OnCrashedObstacleAction;

    /// <summary>The car fell into water; raised before the car is deactivated.</summary>
    public event Action? OnSubmergedAction;
}
