using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>
/// Base of every floor kind: one segment of the route, placed end to end after the previous one with its pitch,
/// heading and ledge. It steers the player while the player is on it, says when the player has moved on, and
/// owns the traffic it sends out.
/// </summary>
public partial class BaseFloor : MapObject
{
    private const float Sqrt2 = 1.41421356f;

    private float roadLength;
    private float roadWidth;
    private int slopeAngle;
    private int horizontalAngle;
    private LevelTable.Floor? myFloorInfo;
    private int floorId;
    private int totalFloorId;
    private float prevDiff = 99999f;
    private Vector3 topPos;

    // Turn fillers go back to their pool with the floor, so long levels don't pile up pieces.
    private readonly List<MeshMaker> fillers = [];

    // The ground that closes the slot a turn opens beside the route; retired with the floor like the fillers.
    private Ground? jointGround;

    public float RoadLength => roadLength;

    public float RoadWidth => roadWidth;

    public int SlopeAngle => slopeAngle;

    public int HorizontalAngle => horizontalAngle;

    public LevelTable.Floor? MyFloorInfo => myFloorInfo;

    public BaseFloor? PrevFloor { get; private set; }

    public BaseFloor? NextFloor { get; private set; }

    /// <summary>Where the next floor is placed from.</summary>
    public Vector3 EndPos { get; protected set; }

    public int FloorId => floorId;

    public int TotalFloorId => totalFloorId;

    public bool IsPassed { get; set; }

    /// <summary>The steering target: the centre of the floor's front edge.</summary>
    protected Vector3 TopPos => topPos;

    /// <summary>Stores the record and neighbours, resets the reach test and places the floor.</summary>
    public virtual void Init(BaseFloor? prevFloor, LevelTable.Floor floorInfo, float roadLength, float roadWidth, int floorNum, int totalFloorNum)
    {
        ArgumentNullException.ThrowIfNull(floorInfo);
        NextFloor = null;
        PrevFloor = prevFloor;
        prevDiff = 99999f;
        this.roadLength = roadLength;
        this.roadWidth = roadWidth;
        myFloorInfo = floorInfo;
        slopeAngle = floorInfo.slopeAngle;
        horizontalAngle = floorInfo.horizontalAngle;
        floorId = floorNum;
        totalFloorId = totalFloorNum;
        IsPassed = false;
        Place(floorInfo);
        Gimmick?.Prepare(this);
    }

    /// <summary>Stores the record without placing the floor; the next floor continues from where it stands.</summary>
    public void SetParameter(BaseFloor? prevFloor, LevelTable.Floor floorInfo, float roadLength, float roadWidth)
    {
        ArgumentNullException.ThrowIfNull(floorInfo);
        PrevFloor = prevFloor;
        this.roadLength = roadLength;
        this.roadWidth = roadWidth;
        myFloorInfo = floorInfo;
        slopeAngle = floorInfo.slopeAngle;
        horizontalAngle = floorInfo.horizontalAngle;
        EndPos = MyWorldPos;
    }

    public virtual void SetNextFloor(BaseFloor? nextFloor) => NextFloor = nextFloor;

    public virtual void Passed() => IsPassed = true;

    public virtual void Reached(Transform playerTrans) { }

    /// <summary>Called by an obstacle of this floor when it crashes.</summary>
    public virtual void OnCrash() { }

    /// <summary>Floors with a route surface give it the scheme's road material.</summary>
    public virtual void UpdateCenterColor() { }

    public override void OnDeactivate()
    {
        foreach (var obstacle in GetObstaclesOnRoad())
            obstacle.Deactivate();
        foreach (var filler in fillers)
            filler.SceneObject.SetActive(false);
        fillers.Clear();
        if (jointGround is { SceneObject.ActiveSelf: true })
            jointGround.Deactivate();
        jointGround = null;
    }

    /// <summary>The record's gimmick, unless it has been destroyed.</summary>
    protected BaseGimmick? Gimmick => myFloorInfo?.myGimmick is { IsDestroyed: false } g ? g : null;

    protected static Vector3 RotateY(Vector3 v, float degrees) => Vector3.Transform(v, Rotation.AngleAxis(degrees, Vector3.UnitY));

    protected static Vector3 RotateX(Vector3 v, float degrees) => Vector3.Transform(v, Rotation.AngleAxis(degrees, Vector3.UnitX));

    /// <summary>Waits three frames, then retires the traffic standing in a strip across the floor.</summary>
    public IEnumerator ClearObstacle(float width, float rotateAngle)
    {
        yield return null;
        yield return null;
        yield return null;
        ClearObstaclesIn(width, rotateAngle);
    }
}
