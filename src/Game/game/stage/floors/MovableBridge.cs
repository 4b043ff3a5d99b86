using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// One leaf of a drawbridge. The leaf before a river opens forwards; the one after it turns round and stands a
/// little further on, so the two meet over the water. Each leaf rises and falls on a fixed cycle; the leaf after
/// the river keeps time with the one before it, so the two are down together.
/// </summary>
public class MovableBridge : AirSpace
{
    /// <summary>Seconds before the first rise after placing.</summary>
    public const float FirstWait = 3f;
    public const float TurnSeconds = 3f;

    /// <summary>The leaf rises, stays up, falls and stays down in this many seconds.</summary>
    public const float CycleSeconds = 10.5f;
    public const float RaisedAngle = -40f;

    private const float UpUntil = 4.5f;
    private const float FallenAt = UpUntil + TurnSeconds;
    private const float StartShift = 0.65f;

    /// <summary>Renderers of the bridge's towers and piers, coloured like the trees.</summary>
    public Renderer[] bridgePartsList = [];

    /// <summary>The moving leaf.</summary>
    public MapObject? bridge;

    /// <summary>The leaf's road, which takes the route's material.</summary>
    public Renderer? deckSurface;

    private bool isStart;
    private Routine? moveCor;
    private Quaternion authoredLeafRotation;
    private Vector3 leafBase;
    private float cycleStart;

    /// <summary>Whether the floor after the bridge is a river.</summary>
    public bool IsStart => isStart;

    /// <summary>Game time at which the leaf's first rise begins.</summary>
    public float CycleStart => cycleStart;

    protected override void SetUp()
    {
        base.SetUp();
        if (bridge is not null)
            authoredLeafRotation = bridge.Transform.LocalRotation;
    }

    public override void OnActivate()
    {
        base.OnActivate();
        // A bridge the stage creator says nothing about (the last floor of a level) is not a river's start.
        isStart = false;
    }

    public void UpdateState(bool isStart) => this.isStart = isStart;

    public override void Place(LevelTable.Floor floorInfo)
    {
        base.Place(floorInfo);
        // A pooled leaf comes back turned the way its last use left it.
        if (bridge is not null)
            bridge.Transform.LocalRotation = authoredLeafRotation;
        if (!isStart)
        {
            bridge?.Transform.RotateAround(bridge.MyWorldPos, Vector3.UnitY, 180f);
            Transform.Translate(Vector3.UnitZ * RoadWidth * StartShift, Space.Self);
        }
        cycleStart = Partner()?.CycleStart ?? (Time.Elapsed + FirstWait);
        StopRoutine(moveCor);
        moveCor = StartRoutine(Move());
    }

    /// <summary>The leaf across the river this one meets: the bridge two floors back, when the floor between is a river.</summary>
    private MovableBridge? Partner() =>
        !isStart && PrevFloor is { MySpawnerType: SpawnerType.River } river && river.PrevFloor is MovableBridge { IsStart: true } other
            ? other
            : null;

    /// <summary>The leaf's lift at <paramref name="time"/> (game seconds): 0 down, 1 fully up.</summary>
    public float LiftAt(float time)
    {
        var t = time - cycleStart;
        if (t < 0f)
            return 0f;
        var c = t % CycleSeconds;
        return c switch
        {
            < TurnSeconds => Ease(c / TurnSeconds),
            < UpUntil => 1f,
            < FallenAt => 1f - Ease((c - UpUntil) / TurnSeconds),
            _ => 0f,
        };
    }

    /// <summary>Seconds from <paramref name="time"/> until the leaf next starts to rise (0 while it is off the road).</summary>
    public float DownFor(float time)
    {
        if (LiftAt(time) > 0f)
            return 0f;
        var t = time - cycleStart;
        if (t < 0f)
            return -t;
        return CycleSeconds - (t % CycleSeconds);
    }

    public override void UpdateCenterColor()
    {
        base.UpdateCenterColor();
        var environment = EnvironmentManager.Instance;
        if (environment?.PlayerRoadMat is { } road && deckSurface is not null)
            deckSurface.SharedMaterial = road;
        if (environment?.TreeMat is not { } parts)
            return;
        foreach (var renderer in bridgePartsList)
            renderer.SharedMaterial = parts;
    }

    public override void OnDeactivate()
    {
        StopRoutine(moveCor);
        moveCor = null;
        base.OnDeactivate();
    }

    private IEnumerator Move()
    {
        if (bridge is null)
            yield break;
        var euler = bridge.MyLocalRotation;
        leafBase = new Vector3(euler.X > 180f ? euler.X - 360f : euler.X, euler.Y, euler.Z);
        while (true)
        {
            bridge.MyLocalRotation = leafBase + new Vector3(RaisedAngle * LiftAt(Time.Elapsed), 0f, 0f);
            yield return null;
        }
    }

    private static float Ease(float x) => x * x * (3f - (2f * x));
}
