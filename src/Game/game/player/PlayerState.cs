/*
 * Holds the two values that gate the car's behaviour: PlayerProvider drops contacts and failures
 * while MyState is Ignore, and MyMode decides whether hitting traffic ends the run or blows the
 * traffic up. Prepare has to run first, since it connects the handlers that change both values.
 * Three routines do the timed work: the wait for a touch after a continue, the delay after the
 * goal and the vibration during power-up.
 */
using System.Collections;
using Lumo.Engine;
using Orlenta;

/// <summary>The car's run state and power mode, switched by the provider's events.</summary>
public class PlayerState : ActorState
{
    public enum Mode
    {
        Normal = 0,
        PowerUp = 1,
    }

    private const float GoalDeactivateDelay = 5f;
    private const float PowerUpPulse = 0.05f;
    private const int PowerUpOpeningPulses = 8;

    private static readonly Wait PulseWait = Wait.Seconds(PowerUpPulse);
    private static readonly Wait HoldPulseWait = Wait.Seconds(PowerUpPulse * 2.5f);
    private static readonly Wait GoalWait = Wait.Seconds(GoalDeactivateDelay);

    private PlayerProvider? provider;
    private Mode myMode;
    private Routine? stayTapCor;
    private Routine? goalCor;
    private Routine? powerUpCor;

    public Mode MyMode
    {
        get => myMode;
        set => myMode = value;
    }

    public void Prepare()
    {
        provider = GetComponent<PlayerProvider>() ?? throw new InvalidOperationException($"\"{Name}\" has no player provider");
        provider.OnActivateAction += Activate;
        provider.OnBecomeNormalAction += BecomeNormal;
        provider.OnPowerUpAction += PowerUp;
        provider.OnDeactivateAction += Deactivate;
        provider.OnGoalAction += OnGoal;
    }

    public override void Init()
    {
        MyState = State.Ignore;
        myMode = Mode.Normal;
    }

    public override void Activate() => MyState = State.Operational;

    public void Deactivate(Obstacle? opp, float speedRate) => MyState = State.Ignore;

    /// <summary>
    /// The provider calls this directly, after raising OnReactivateAction. MyState stays as it was
    /// until StayTap sees a touch, so a car that was set to Ignore stays out of play meanwhile.
    /// </summary>
    public override void Reactivate() => Restart(ref stayTapCor, StayTap());

    public void OnGoal()
    {
        MyState = State.Goal;
        if (myMode == Mode.PowerUp)
            myMode = Mode.Normal;
        Restart(ref goalCor, GoalActionAfterGoal());
    }

    public void PowerUp()
    {
        // Set before the routine starts, because the second loop of PlayPowerUp runs only while
        // the mode is PowerUp.
        myMode = Mode.PowerUp;
        Restart(ref powerUpCor, PlayPowerUp());
    }

    public void BecomeNormal() => myMode = Mode.Normal;

    /// <summary>After a continue the car waits, untouchable, for the player's first touch.</summary>
    private IEnumerator StayTap()
    {
        while (TapUtility.GetTouchInfo() == TouchInfo.None)
            yield return null;
        MyState = State.Operational;
        myMode = Mode.Normal;
    }

    private IEnumerator GoalActionAfterGoal()
    {
        yield return GoalWait;
        Deactivate();
    }

    /// <summary>
    /// The eight opening pulses, 0.05 s apart (about 0.4 s), play even if the mode changes
    /// meanwhile; then one follows every 0.125 s until the mode is no longer PowerUp.
    /// </summary>
    private IEnumerator PlayPowerUp()
    {
        for (var i = 0; i < PowerUpOpeningPulses; i++)
        {
            OrlentaVibration.Instance?.LightVibrate();
            yield return PulseWait;
        }
        while (myMode == Mode.PowerUp)
        {
            OrlentaVibration.Instance?.LightVibrate();
            yield return HoldPulseWait;
        }
    }

    /// <summary>
    /// Stopping the old routine first keeps a repeated trigger from running two side by side, such
    /// as doubled vibration.
    /// </summary>
    private void Restart(ref Routine? handle, IEnumerator routine)
    {
        StopRoutine(handle);
        handle = StartRoutine(routine);
    }
}
