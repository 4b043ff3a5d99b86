using System.Numerics;
using Orlenta;

/// <summary>The coin burst for an effect placed in the world: coins fly from the effect's own centre.</summary>
public class GetCoinEffectOnWorld : GetCoinEffect
{
    public override void PlayAnimation(ScreenParts target, Vector2 start)
    {
        target.Transform.LocalPosition = Vector3.Zero;
        target.Transform.LocalRotation = Quaternion.Identity;
        target.Transform.LocalScale = Vector3.One;
        target.Activate();
        target.MovePosition(Vector2.Zero, RandomInUnitCircle() * circleDistance, FlyDuration, () => StartRoutine(ReturnLater(target)));
    }
}
