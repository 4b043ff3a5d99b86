using System.Numerics;
using Orlenta;

/// <summary>The sparkle of a collected coin: it follows the car until its particles end, then goes back to its pool.</summary>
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

    private void Finish()
    {
        targetTracker?.UpdateIsTrack(false);
        SceneObject.SetActive(false);
    }
}
