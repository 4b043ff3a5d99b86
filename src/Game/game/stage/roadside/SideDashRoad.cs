using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>
/// A one-lane road across the route whose traffic includes dash cars carrying a ramp; the record's third free
/// parameter is their share. A crash does not stop it: the dash traffic keeps coming.
/// </summary>
public class SideDashRoad : SideSingleRoad
{
    private static readonly Func<float> DashInterval = () => Rng.Range(2.5f, 5f);

    /// <summary>The share of dash cars among the vehicles, in [0, 1].</summary>
    public float spawnDashCarThreshold;

    public override void Activate(BaseFloor floor, Func<float> spawnInterval)
    {
        ArgumentNullException.ThrowIfNull(floor);
        base.Activate(floor, DashInterval);
        speedRate = MathX.Lerp(0.6f, 1f, Rng.Value);
        spawnDashCarThreshold = MathX.Clamp01(floor.MyFloorInfo?.freeParam3 ?? 0f);
        isRightStraight = true;
    }

    /// <summary>Half a road length out along the road, from the right end or the left.</summary>
    public override Vector3 GetMaxPos(bool isRight, bool isShift) =>
        MyWorldPos + Transform.Up - (Transform.Right * (myFloor?.RoadLength ?? 0f) * 0.5f * (isRight ? -1f : 1f));

    public override void PutObstacle(Vector3 spawnPos, bool isRightLane) =>
        SpawnObstacle(PickKind(Rng.Value, Rng.Value, spawnDashCarThreshold), spawnPos, isRightLane, speedRate);

    /// <summary>A dash car when the first draw is below the share; otherwise the second draw picks a taxi, a car or a bus.</summary>
    public static SpawnerType PickKind(float dashDraw, float kindDraw, float dashShare)
    {
        if (dashDraw < dashShare)
            return SpawnerType.DashCar;
        return kindDraw < 0.25f ? SpawnerType.Taxi : kindDraw < 0.65f ? SpawnerType.Car : SpawnerType.Bus;
    }

    /// <summary>A new spacing before every vehicle.</summary>
    public override IEnumerator SpawnObstacle(Func<float> interval)
    {
        ArgumentNullException.ThrowIfNull(interval);
        yield return Wait.Seconds(Rng.Range(0.3f, 1.5f));
        while (!isCrash)
        {
            PutObstacle(GetMaxPos(isRightStraight, false), isRightStraight);
            yield return Wait.Seconds(DashInterval());
        }
    }

    public override IEnumerator PutFirstObstacle()
    {
        yield return null;
        yield return null;
        yield return null;
        var pos = GetMaxPos(isRightStraight, false);
        var step = Transform.Right * (isRightStraight ? -1f : 1f);
        for (var n = Rng.Range(1, 3); n > 0; n--)
        {
            pos += step * Rng.Range(12f, 20f);
            PutObstacle(pos, isRightStraight);
            yield return null;
        }
    }

    /// <summary>Dash traffic keeps running whatever crashes on it.</summary>
    public override void OnCrash() { }
}
