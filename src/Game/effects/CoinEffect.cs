using System.Numerics;
using Orlenta;

/// <summary>
/// The sparkle of a collected coin: it follows the car until its particles end, then goes back to its pool.
/// Effects that follow the car the same way (<see cref="PraiseEffect"/>) build on it.
/// </summary>
public class CoinEffect : BaseEffect
{
    protected TargetTracker? targetTracker;

    private Action? finish;

    protected override void SetUp()
    {
        base.SetUp();
        targetTracker = PlayerFollower.Attach(SceneObject);
    }

    public override void PlayEffect<T>(T param)
    {
        if (param is not Vector3 pos)
            return;
        Transform.Position = pos;
        targetTracker?.UpdateIsTrack(true);
        Play(finish ??= Finish);
    }

    /// <summary>What else ends with the particles, just before the effect goes back to its pool.</summary>
    protected virtual void OnFinished()
    {
    }

    private void Finish()
    {
        targetTracker?.UpdateIsTrack(false);
        OnFinished();
        SceneObject.SetActive(false);
    }
}
