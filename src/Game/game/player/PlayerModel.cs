using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>
/// The car's look: the worn skin's model under the car with the car's physics shape, its trail and tail-lamp
/// settings, the crash shape and twist, and the revive point a continue puts the car back on.
/// </summary>
public class PlayerModel : ActorModel
{
    /// <summary>Friction and bounce of the car's capsule.</summary>
    public readonly record struct PhysicMaterial(float Friction, float Bounciness);

    public const string Key = "PlayerModel";

    private const float CapsuleHeight = 1.75f;
    private static readonly Vector3 CapsuleCenter = new(0f, 0.5f, 0f);
    private static readonly Vector3 CrashBoxSize = new(1f, 0.5f, 1f);
    private static readonly Vector3 CrashBoxCenter = new(0f, 0.4f, 0f);
    private const float DashCarBackOff = 6f;
    private const float TwistDegrees = 10f;
    private const float ReviveLift = 0.1f;

    public PlayerTrace[] traceList = [];
    public TailLight? tailLight;
    public PhysicMaterial physicMat = new(0f, 0f);

    private PlayerProvider provider = null!;
    private PlayerMover mover = null!;
    private SceneObject? model;
    private CarSkin? currentCarSkin;
    private Vector3 prevPos;
    private Vector3 prevForward = Vector3.UnitZ;
    private BoxCollider? boxCollider;

    public CarSkin? MyCarSkin => currentCarSkin;

    public Transform? MyModelTrans => model?.Transform;

    public Vector3 MyLocalPos
    {
        get => model?.Transform.LocalPosition ?? Vector3.Zero;
        set
        {
            if (model is not null)
                model.Transform.LocalPosition = value;
        }
    }

    /// <summary>Where a continue puts the car back.</summary>
    public Vector3 PrevPos => prevPos;

    protected override void SetUp()
    {
        provider = GetComponent<PlayerProvider>() ?? throw new InvalidOperationException($"\"{Name}\" has no player provider");
        mover = GetComponent<PlayerMover>() ?? throw new InvalidOperationException($"\"{Name}\" has no player mover");
        prevPos = Transform.Position;
        prevForward = Transform.Forward;
    }

    public void Prepare()
    {
        provider.OnActivateAction += Activate;
        provider.OnBrakeAction += OnBrake;
        provider.OnEndBrakeAction += OnEndBrake;
        provider.OnReactivateAction += Reactivate;
        provider.OnSubmergedAction += OnSubmerged;
        provider.OnCrashedWallAction += OnSubmerged;
        ChangeModel();
    }

    /// <summary>Wears the skin the player has chosen; the shop and the garage call it after a change.</summary>
    public void ChangeModel()
    {
        if (SkinDataManager.Instance?.GetCurrentSkin() is { } template)
            UpdateModel(template);
        else
            Log.Error("error. the player has no skin to wear");
    }

    public void UpdateModel(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        // At once, so the collider relay below finds only the new shape.
        SceneObject.DestroyImmediate(model);
        boxCollider = null;
        var built = SceneObject.Instantiate(template, Transform);
        built.Name = Key;
        built.Tag = Tags.Player;
        built.Layer = Layers.NameToLayer("Player");
        built.Transform.LocalScale = Vector3.One;
        built.Transform.LocalPosition = Vector3.Zero;
        built.Transform.LocalRotation = Quaternion.Identity;
        var capsule = built.AddComponent<CapsuleCollider>();
        capsule.Axis = CapsuleAxis.Z;
        capsule.Height = CapsuleHeight;
        capsule.Center = CapsuleCenter;
        capsule.Friction = physicMat.Friction;
        capsule.Bounciness = physicMat.Bounciness;
        model = built;
        currentCarSkin = built.GetComponent<CarSkin>();
        if (currentCarSkin is null)
        {
            Log.Error($"error. skin \"{template.Name}\" has no car skin");
            return;
        }
        foreach (var trace in traceList)
        {
            trace.UpdateLineWidth(currentCarSkin.TraceTrailWidth);
            trace.UpdateDistance(currentCarSkin.DistanceOfTire);
        }
        if (currentCarSkin.IsShowTailLump)
            tailLight?.UpdatePosition(currentCarSkin.TailLumpPos);
        else
            tailLight?.UpdateState(false);
        // A new shape means a new collider for the relay to switch.
        GetComponent<PlayerCollider>()?.Prepare();
    }

    public void Activate()
    {
        OnEndBrake(true);
        currentCarSkin?.Activate();
    }

    public void OnBrake(float speedRate)
    {
        if (currentCarSkin is { IsShowTailLump: true })
            tailLight?.UpdateState(true);
    }

    /// <summary>A car that braked to a stop keeps its brake lights on.</summary>
    public void OnEndBrake(bool isMove)
    {
        if (isMove && currentCarSkin is { IsShowTailLump: true })
            tailLight?.UpdateState(false);
    }

    /// <summary>Called by the provider before any listener, so the speed rate is the one at impact.</summary>
    public void Deactivate(Obstacle? opp, float speedRate)
    {
        currentCarSkin?.Deactivate();
        if (model is null)
            return;
        if (boxCollider is not null)
            Component.Destroy(boxCollider);
        boxCollider = model.AddComponent<BoxCollider>();
        boxCollider.Size = CrashBoxSize;
        boxCollider.Center = CrashBoxCenter;
        if (opp is null)
            return;
        prevPos = Transform.Position;
        if (opp.MySpawnerType == SpawnerType.DashCar)
            prevPos.Z -= DashCarBackOff;
        prevForward = Transform.Forward;
        Twist(opp, speedRate);
    }

    /// <summary>The car slews away from the side it was hit on, less the faster it was going.</summary>
    private void Twist(Obstacle opp, float speedRate)
    {
        var d = opp.MyWorldPos - Transform.Position;
        var angle = Rotation.Wrap360(MathF.Atan2(d.Z, d.X) * MathX.Rad2Deg);
        var s = d.Z < 0f ? 1f : -1f;
        var fx = opp.Forward.X;
        var t = model!.Transform;
        if (angle is < 60f or > 300f)
            t.Rotate(-Vector3.UnitY * fx * TwistDegrees * (1f - speedRate) * s, Space.Self);
        else if (angle is > 120f and < 240f)
            t.Rotate(Vector3.UnitY * fx * TwistDegrees * (1f - (s * speedRate)), Space.Self);
    }

    /// <summary>Off the road (wall, ground or water): the revive point is the next cliff or movable bridge, if any.</summary>
    public void OnSubmerged()
    {
        for (var floor = mover.CurrentFloor; floor is not null; floor = floor.NextFloor)
        {
            if (floor.MySpawnerType is SpawnerType.Cliff or SpawnerType.MovableBridge)
            {
                prevPos = floor.MyWorldPos;
                prevForward = floor.Forward;
                return;
            }
        }
        if (ContinuePanel.Instance is { } panel)
            panel.CanRevive = false;
    }

    /// <summary>Where the car left the view; a car that fell off the road comes back on the floor it fell from.</summary>
    public void OnFrameOut()
    {
        if (mover.CurrentFloor is { } floor && Transform.Position.Y < TargetTrackingCamera.LowestRoad(floor) - TargetTrackingCamera.FallenDepth)
        {
            prevPos = floor.MyWorldPos;
            prevForward = floor.Forward;
            return;
        }
        prevPos = Transform.Position;
    }

    /// <summary>After a continue: back on the revive point, upright and untwisted, with the camera behind it.</summary>
    public void Reactivate()
    {
        if (boxCollider is not null)
        {
            Component.Destroy(boxCollider);
            boxCollider = null;
        }
        prevPos.Y += ReviveLift;
        Transform.Position = prevPos;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.Forward = prevForward;
        if (model is not null)
            model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        (CameraProvider.Instance?.Tracker as TargetTrackingCamera)?.Reactivate();
        currentCarSkin?.Reactivate();
    }
}
