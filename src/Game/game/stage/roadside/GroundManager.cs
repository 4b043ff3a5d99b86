using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>
/// Lays the roadside piece of every floor: ground in alternating stripes (with trees, houses and signals on
/// built-up ground), water, crossing roads and railways.
/// </summary>
public sealed class GroundManager : SingletonComponent<GroundManager>
{
    private const float StripeOffset = -1.95f;
    private const float PlainOffset = -1.9f;
    private const float JointDrop = -1.97f;
    private const float DeckStagger = -0.02f;
    private const float JointOverlap = 0.25f;
    private const float JointTolerance = 0.001f;
    private const float SceneryDrop = -0.21f;
    private const float ProbeHeight = 2f;
    private const float ProbeLength = 8f;
    private const float RightGap = 1f;
    private const float LeftGap = 1.25f;
    private const int LastVariant = 5;
    private const float HouseChance = 0.4f;
    private const float HouseGap = 1.5f;
    private const float HouseHalfWidth = 1.5f;

    private static readonly Vector3 ProbeHalfSize = new(0.1f, 0.1f, 0.1f);

    /// <summary>Which of the two ground colours and heights the next ground piece gets.</summary>
    public bool stripedPattern;

    private readonly List<SceneryRequest> pendingScenery = [];
    private int floorMask;

    public bool StripedPattern => stripedPattern;

    protected override void SetUp()
    {
        base.SetUp();
        SetParent(GameStructure.Type.Manager);
        floorMask = Layers.GetMask("Floor");
    }

    /// <summary>
    /// The roadside piece for a floor, placed at <paramref name="startPos"/>; null when its pool is missing. A side
    /// type this manager does not know throws: a floor that silently lays nothing hides the fault.
    /// </summary>
    public BaseSide? PutGround(BaseFloor baseFloor, Vector3 startPos, SideType sideType, bool putTrafficSignal)
    {
        ArgumentNullException.ThrowIfNull(baseFloor);
        var pitch = baseFloor.Transform.EulerAngles.X;
        switch (sideType)
        {
            case SideType.Road or SideType.Train or SideType.DashCarRoad or SideType.Asterisk:
                var pitched = Take(PoolOf(sideType)) as BaseSide;
                if (pitched is not null)
                {
                    pitched.MyWorldPos = startPos;
                    pitched.MyLocalRotation = new Vector3(pitch, 0f, 0f);
                    // Off the straight, floors come closer than one width along the route, so two crossing
                    // roads in a row overlap; every other one lies a little lower, or the two would flicker.
                    if (baseFloor.HorizontalAngle != 0 && (baseFloor.TotalFloorId & 1) == 1)
                        pitched.Transform.Translate(Vector3.UnitY * DeckStagger, Space.Self);
                }
                return pitched;
            case SideType.River or SideType.Highway or SideType.HighRoundabout or SideType.Roundabout:
                var level = Take(PoolOf(sideType)) as BaseSide;
                if (level is not null)
                    level.MyWorldPos = startPos;
                return level;
            case SideType.Ground or SideType.MapObjGround:
                return PutPlainGround(baseFloor, startPos, pitch, sideType == SideType.MapObjGround, putTrafficSignal);
            default:
                throw new ArgumentOutOfRangeException(nameof(sideType), sideType, "no roadside is laid for this side type");
        }
    }

    /// <summary>The pool a side type's piece comes from.</summary>
    public static SpawnerType PoolOf(SideType sideType) => sideType switch
    {
        SideType.Ground or SideType.MapObjGround => SpawnerType.Ground,
        SideType.River => SpawnerType.Waterway,
        SideType.Road => SpawnerType.SideRoad,
        SideType.Train => SpawnerType.RailRoad,
        SideType.Highway => SpawnerType.HighwayRoad,
        SideType.HighRoundabout => SpawnerType.HighRoundabout,
        SideType.DashCarRoad => SpawnerType.SideDashCarRoad,
        SideType.Roundabout => SpawnerType.SideRoundabout,
        SideType.Asterisk => SpawnerType.SideAsteriskRoad,
        _ => throw new ArgumentOutOfRangeException(nameof(sideType), sideType, "no roadside pool for this side type"),
    };

    /// <summary>Gives a ground piece the colour of the current stripe.</summary>
    public void UpdateColor(Transform groundTrans)
    {
        ArgumentNullException.ThrowIfNull(groundTrans);
        var environment = EnvironmentManager.Instance;
        var material = stripedPattern ? environment?.GroundColorMat : environment?.GroundColorMat2;
        if (material is not null && groundTrans.SceneObject.GetComponentInChildren<Lumo.Engine.Rendering.Renderer>() is { } renderer)
            renderer.SharedMaterial = material;
    }

    /// <summary>Puts one object of <paramref name="type"/> at <paramref name="spawnPos"/>; a tree shows one of its first three variants.</summary>
    public MapObject? PutMapObj(SpawnerType type, Vector3 spawnPos, float halfWidth)
    {
        var obj = Take(type);
        if (obj is null)
            return null;
        obj.MyWorldPos = spawnPos;
        if (obj is Tree tree)
            tree.ShowTree(Rng.Range(0, 3));
        return obj;
    }

    /// <summary>Lines both sides of a floor with trees from <paramref name="randomAct"/>'s variants, and a signal on request.</summary>
    public void Put(BaseFloor targetFloor, Vector3 centerPos, int count, bool putTrafficSignal, Func<int> randomAct)
    {
        ArgumentNullException.ThrowIfNull(randomAct);
        Put(targetFloor, centerPos, count, putTrafficSignal, new VariantDraw(randomAct, 0, 0), null);
    }

    /// <summary>
    /// Closes the slot a turn opens in the ground: a turned floor starts further along the route than one width,
    /// so the straight strips of roadside before and after it would leave the ground's sides and the void below
    /// showing across the whole width. The strip sits just below both neighbours, so where it overlaps them it
    /// is hidden and never fights them for the same depth; it takes the colour of the stripe laid next. Null when
    /// the floors meet or overlap, or the pool is missing.
    /// </summary>
    public Ground? PutJointGround(BaseFloor floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        if (floor.PrevFloor is not { } prev)
            return null;
        var h = floor.RoadWidth * 0.5f;
        var front = prev.EndPos.Z + h;
        var rear = floor.EndPos.Z - h;
        if (rear - front <= JointTolerance)
            return null;
        if (Take(SpawnerType.Ground) is not Ground ground)
            return null;
        var depth = rear - front + (2f * JointOverlap);
        ground.MyWorldPos = new Vector3((prev.EndPos.X + floor.EndPos.X) * 0.5f, MathF.Min(prev.EndPos.Y, floor.EndPos.Y) + JointDrop, (front + rear) * 0.5f);
        ground.MyLocalRotation = Vector3.Zero;
        // A ground piece is one floor deep.
        ground.Transform.LocalScale = new Vector3(1f, 1f, depth / floor.RoadWidth);
        UpdateColor(ground.Transform);
        return ground;
    }

    private Ground? PutPlainGround(BaseFloor floor, Vector3 startPos, float pitch, bool withScenery, bool putTrafficSignal)
    {
        var ground = Take(SpawnerType.Ground) as Ground;
        if (ground is null)
            return null;
        ground.MyWorldPos = startPos;
        ground.MyLocalRotation = new Vector3(pitch, 0f, 0f);
        // The piece may have closed a joint last time, stretched.
        ground.Transform.LocalScale = Vector3.One;
        ground.Transform.Translate(Transform.Up * (stripedPattern ? StripeOffset : PlainOffset), Space.Self);
        UpdateColor(ground.Transform);
        stripedPattern = !stripedPattern;
        if (withScenery)
            pendingScenery.Add(new SceneryRequest(ground, floor, startPos, putTrafficSignal, Time.FrameCount));
        return ground;
    }

    // The scenery goes in one frame after its ground, once the floors placed in the same frame stand where the
    // probes look. Requests wait in a list rather than in a routine each, so laying ground makes no garbage.
    protected override void Update()
    {
        var now = Time.FrameCount;
        var done = 0;
        for (var i = 0; i < pendingScenery.Count; i++)
        {
            var request = pendingScenery[i];
            if (request.Frame >= now)
                pendingScenery[done++] = request;
            else
                SpawnMapObj(request);
        }
        pendingScenery.RemoveRange(done, pendingScenery.Count - done);
    }

    private void SpawnMapObj(SceneryRequest request)
    {
        // The floor may have been retired within the frame; its ground then owns nothing new.
        if (!request.Owner.SceneObject.ActiveSelf)
            return;
        var v = Rng.Value;
        var (low, high, slots) = v switch
        {
            < 0.1f => (0, 2, 13),
            < 0.35f => (-3, 2, 13),
            < 0.6f => (3, 8, 10),
            _ => (-2, 7, 10),
        };
        Put(request.Floor, request.CenterPos, slots, request.PutTrafficSignal, new VariantDraw(null, low, high), request.Owner);
    }

    private void Put(BaseFloor targetFloor, Vector3 centerPos, int count, bool putTrafficSignal, VariantDraw randomAct, Ground? owner)
    {
        ArgumentNullException.ThrowIfNull(targetFloor);
        var w = targetFloor.RoadWidth;
        var basePos = centerPos + (Vector3.UnitY * SceneryDrop);
        float edge;
        if (putTrafficSignal)
        {
            var signal = PutMapObj(SpawnerType.TrafficSignal, basePos + (Vector3.UnitX * (w - 0.6f)), 0f);
            if (signal is not null)
                owner?.AddScenery(signal);
            edge = basePos.X + w - 0.6f;
        }
        else
            edge = basePos.X + (w * 0.5f) + 0.3f;
        edge = PutRow(basePos, edge, 1f, RightGap, count, randomAct, owner);
        if (owner is not null)
            PutHouse(owner, basePos, edge, 1f);
        edge = PutRow(basePos, basePos.X - ((w * 0.5f) + 0.3f), -1f, LeftGap, count, randomAct, owner);
        if (owner is not null)
            PutHouse(owner, basePos, edge, -1f);
    }

    /// <summary>Now and then a house beyond the trees, facing the road; never on a road.</summary>
    private void PutHouse(Ground owner, Vector3 basePos, float edge, float side)
    {
        if (Rng.Value >= HouseChance)
            return;
        var x = edge + ((HouseGap + HouseHalfWidth) * side);
        if (Physics.BoxCast(new Vector3(x, basePos.Y + ProbeHeight, basePos.Z), ProbeHalfSize, -Vector3.UnitY, out _, Quaternion.Identity, ProbeLength, floorMask))
            return;
        var house = PutMapObj(SpawnerType.House, new Vector3(x, basePos.Y, basePos.Z), HouseHalfWidth);
        if (house is null)
            return;
        house.MyWorldRotation = new Vector3(0f, side > 0f ? 180f : 0f, 0f);
        owner.AddScenery(house);
    }

    /// <summary>Fills <paramref name="count"/> slots outwards from <paramref name="edge"/>; the new edge.</summary>
    private float PutRow(Vector3 basePos, float edge, float side, float gap, int count, VariantDraw randomAct, Ground? owner)
    {
        for (var i = 0; i < count; i++)
        {
            var n = randomAct.Next();
            if (n is < 0 or > LastVariant)
            {
                edge += gap * side;
                continue;
            }
            var probe = new Vector3(edge, basePos.Y + ProbeHeight, basePos.Z);
            if (Physics.BoxCast(probe, ProbeHalfSize, -Vector3.UnitY, out _, Quaternion.Identity, ProbeLength, floorMask))
                continue;
            if (Take(SpawnerType.Tree) is not Tree tree)
                continue;
            tree.ShowTree(n);
            var size = tree.CurrentSize.X;
            tree.MyWorldPos = new Vector3(edge + (size * 0.5f * side), basePos.Y, basePos.Z);
            edge += size * side;
            owner?.AddScenery(tree);
        }
        return edge;
    }

    private static MapObject? Take(SpawnerType type) =>
        ObjectPutter.Instance?.Spawn(type)?.SceneObject.GetComponent<MapObject>();

    private readonly record struct SceneryRequest(Ground Owner, BaseFloor Floor, Vector3 CenterPos, bool PutTrafficSignal, int Frame);

    /// <summary>The variant of each slot: from the caller's draw when given, else uniform in [low, high).</summary>
    private readonly record struct VariantDraw(Func<int>? Draw, int Low, int High)
    {
        public int Next() => Draw?.Invoke() ?? Rng.Range(Low, High);
    }
}
