/*
 * PlayEffect asks the spawner for a coin 15 times and skips any it doesn't get. PlayAnimation
 * flies each coin to a random point within circleDistance, then starts ReturnLater, which
 * deactivates it.
 */
using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>Coins that burst out in a circle when coins are granted, and go back to their pool.</summary>
public class GetCoinEffect : ScreenParts
{
    private const int CoinCount = 15;
    protected const float FlyDuration = 0.5f;
    protected const float Linger = 0.1f;

    public Spawner spawner = null!;
    public float circleDistance = 250f;

    public void PlayEffect()
    {
        for (var i = 0; i < CoinCount; i++)
        {
            var coin = spawner.Spawn()?.SceneObject.GetComponent<ScreenParts>();
            if (coin is not null)
                PlayAnimation(coin, MyAnchoredPos);
        }
    }

    public virtual void PlayAnimation(ScreenParts target, Vector2 start)
    {
        var end = start + (RandomInUnitCircle() * circleDistance);
        target.ChangeScale(Vector3.One);
        target.Activate();
        // The wait is a routine of this effect, started on landing, so a coin goes about 0.6 s
        // after take-off.
        target.MovePosition(start, end, FlyDuration, () => StartRoutine(ReturnLater(target)));
    }

    protected static IEnumerator ReturnLater(ScreenParts coin)
    {
        yield return Wait.Seconds(Linger);
        coin.Deactivate();
    }

    protected static Vector2 RandomInUnitCircle()
    {
        // The square root spreads the points evenly over the disc: a quarter of them fall within
        // half the radius, which holds a quarter of the area.
        var radius = MathF.Sqrt(Rng.Value);
        var angle = Rng.Range(0f, 2f * MathF.PI);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
