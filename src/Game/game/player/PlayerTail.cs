/*
 * Matches the smoke and traces to the car's events once Prepare has subscribed: mode changes swap
 * the two smokes and switch powerTrace, while braking drives brakeTrace. An effect or trace left
 * unset is skipped.
 */
using Lumo.Engine;
using Orlenta;

/// <summary>The car's exhaust smoke and skid traces, switched by braking and power mode.</summary>
public class PlayerTail : Behaviour
{
    public BaseEffect? normalSmoke;
    public BaseEffect? powerUpSmoke;
    public PlayerTrace? brakeTrace;
    public PlayerTrace? powerTrace;

    public void Prepare()
    {
        var provider = GetComponent<PlayerProvider>() ?? throw new InvalidOperationException($"\"{Name}\" has no player provider");
        provider.OnBrakeAction += OnBrake;
        provider.OnEndBrakeAction += OnEndBrake;
        provider.OnBecomeNormalAction += BecomeNormal;
        provider.OnPowerUpAction += PowerUp;
        provider.OnDeactivateAction += Deactivate;
    }

    public void Init() => BecomeNormal();

    /// <summary>
    /// PlayerProvider.Init also calls this directly, with no event raised, to put the car in its
    /// normal look.
    /// </summary>
    public void BecomeNormal()
    {
        powerUpSmoke?.Stop();
        normalSmoke?.Play();
        powerTrace?.Deactivate();
    }

    public void PowerUp()
    {
        normalSmoke?.Stop();
        powerUpSmoke?.Play();
        powerTrace?.Activate();
    }

    public void OnBrake(float speedRate) => brakeTrace?.Activate();

    /// <summary>A car braked to a stop leaves its skid marks drawn.</summary>
    public void OnEndBrake(bool isMove)
    {
        if (isMove)
            brakeTrace?.Deactivate();
    }

    public void Deactivate(Obstacle? opp, float speedRate)
    {
        // A wall, water or frame-out passes null, which fails this pattern, so brakeTrace is left
        // as it was unless a train was hit.
        if (opp is { MySpawnerType: SpawnerType.Train })
            brakeTrace?.Deactivate();
    }
}
