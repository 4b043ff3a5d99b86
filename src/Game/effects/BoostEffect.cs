/*
 * Swaps two linked effects, stopping one as the other plays; ChangeForce drives the swap from a
 * flag.
 */
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>The exhaust of special cars: an idle plume, and a run plume while boosting.</summary>
public class BoostEffect : BaseEffect
{
    public BaseEffect? idleEffect;
    public BaseEffect? runEffect;

    protected bool isForce;

    public override void PlayEffect()
    {
        idleEffect?.Play();
        runEffect?.Stop();
    }

    public void ShowReplica()
    {
        idleEffect?.Stop();
        runEffect?.Play();
    }

    public void StopEffect()
    {
        idleEffect?.Stop();
        runEffect?.Stop();
    }

    public void ChangeForce(bool force)
    {
        // Repeated values return early, so a plume isn't restarted on each call. The flag starts
        // false, so a first ChangeForce(false) plays nothing.
        if (force == isForce)
            return;
        isForce = force;
        if (force)
            ShowReplica();
        else
            PlayEffect();
    }

    public void UpdateColor(Gradient gradient)
    {
        if (MyEffect is not null)
            MyEffect.StartColor = gradient;
    }
}
