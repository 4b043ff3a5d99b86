using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>
/// A trigger at one end of a diagonal lane. While the player's car is inside, it swings the car's heading from
/// the way it came in to the way out, pulling it towards the exit point; once the car leaves, its floor counts as
/// entered (a start point) or passed (an end point).
/// </summary>
public sealed class TurnaroundPoint : Behaviour
{
    private const float ExitReach = 0.7f;
    private const float AimTowardsExit = 0.6f;
    private const float SwingShare = 0.7f;

    private Collider? myColl;
    private BaseFloor? myFloor;
    private Transform? playerTrans;
    private Vector3 startPos;
    private Vector3 startDirect;
    private Vector3 exitPoint;
    private Vector3 exitDirect;
    private float maxDistance;
    private bool isStart;
    private float rate;

    /// <summary>The car has gone through.</summary>
    public bool IsPassed { get; set; }

    /// <summary>The car is inside.</summary>
    public bool ExitPlayer { get; set; }

    public bool IsStart => isStart;

    /// <summary>Progress of the swing, 0 as the car enters and 1 at the exit point.</summary>
    public float Rate => rate;

    public Vector3 ExitPoint => exitPoint;

    protected override void SetUp()
    {
        myColl = GetComponent<Collider>();
        if (myColl is not null)
            myColl.IsTrigger = true;
    }

    /// <summary>Ready for a new use of its floor: waiting for the car.</summary>
    public void Activate(BaseFloor floor, bool start)
    {
        ArgumentNullException.ThrowIfNull(floor);
        myFloor = floor;
        isStart = start;
        if (myColl is not null)
            myColl.Enabled = true;
        rate = 0f;
        IsPassed = false;
        ExitPlayer = false;
        playerTrans = null;
    }

    public void SetEnter(Vector3 direct)
    {
        startPos = Transform.Position + (direct * Transform.LocalScale.X);
        startDirect = new Vector3(direct.X, 0f, direct.Z);
    }

    public void SetExit(Vector3 direct)
    {
        exitPoint = Transform.Position + (direct * Transform.LocalScale.X * ExitReach);
        exitDirect = new Vector3(direct.X, 0f, direct.Z);
    }

    /// <summary>The car's heading this step: towards the exit point, turning from the entry heading to the exit heading.</summary>
    public Vector3 GetForward()
    {
        if (playerTrans is null)
            return exitDirect;
        var carPos = playerTrans.Position;
        var d = Vector3.Distance(exitPoint, carPos);
        rate = maxDistance > 0f ? 1f - MathX.Clamp01(d / maxDistance) : 1f;
        var aim = Vector3X.Lerp(playerTrans.Forward, Vector3X.NormalizedOrZero(exitPoint - carPos), AimTowardsExit);
        var swing = Vector3X.Lerp(startDirect, exitDirect, rate);
        return Vector3X.Lerp(aim, swing, SwingShare);
    }

    /// <summary>The car came in: a start point makes its floor the car's current one, unless that floor is behind it.</summary>
    public void OnPlayerEnter(PlayerProvider player)
    {
        ArgumentNullException.ThrowIfNull(player);
        ExitPlayer = true;
        if (isStart && myFloor is not null)
            player.GetComponent<PlayerMover>()?.SkipFloor(myFloor);
        playerTrans = player.Transform;
        if (player.MyState != ActorState.State.Ignore)
        {
            startPos = playerTrans.Position;
            startDirect = playerTrans.Forward;
        }
        maxDistance = Vector3.Distance(exitPoint, startPos);
    }

    /// <summary>A car that leaves while still driving has gone through; one that crashed inside stays inside.</summary>
    public void OnPlayerExit(PlayerProvider player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (player.MyState != ActorState.State.Operational)
            return;
        IsPassed = true;
        ExitPlayer = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerOf(other) is { } player)
            OnPlayerEnter(player);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerOf(other) is { } player)
            OnPlayerExit(player);
    }

    private static PlayerProvider? PlayerOf(Collider other) =>
        other.SceneObject.CompareTag(Tags.Player) ? other.SceneObject.GetComponentInParent<PlayerProvider>() : null;
}
