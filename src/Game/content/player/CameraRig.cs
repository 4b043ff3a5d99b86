using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// The camera rig: a three-quarter view from behind and above the car, slightly to its left, so the crossing
/// roads of the next five floors run diagonally across the view. It follows the car with its offset; at speed a
/// virtual camera pulls the view a little further back, and wind streaks show in front of the lens.
/// </summary>
public static class CameraRig
{
    /// <summary>The rig's place relative to the car at the start.</summary>
    public static readonly Vector3 Offset = new(-2.6f, 15f, -10f);

    /// <summary>Where the lens looks, relative to the car: a little ahead, so the road in front gets the screen.</summary>
    public static readonly Vector3 Aim = new(0f, 0f, 4f);

    public const float FieldOfView = 45f;
    private const float SpeedPullBack = 1.12f;
    private const float SpeedBlend = 0.8f;

    public static TargetTrackingCamera Build(PlayerProvider car)
    {
        ArgumentNullException.ThrowIfNull(car);
        using var building = Construction.Begin();
        var carPos = car.Transform.Position;
        var rig = new SceneObject("CameraRig");
        rig.Transform.Position = carPos + Offset;
        var look = Rotation.LookRotation(Aim - Offset);

        var lens = new SceneObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        lens.Transform.Rotation = look;
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClipPlane = 260f;
        // The garage's display pieces are drawn by its own cameras only.
        camera.CullingMask = ~(1 << Layers.NameToLayer(CarSkin.ReplicaLayer));
        camera.BackgroundColor = new Color(0.62f, 0.8f, 0.93f);
        lens.AddComponent<CameraProvider>();

        var speedView = new SceneObject("SpeedView");
        speedView.Transform.Rotation = look;
        var virtualCamera = speedView.AddComponent<VirtualCamera>();
        virtualCamera.Follow = car.Transform;
        virtualCamera.FollowOffset = Offset * SpeedPullBack;
        virtualCamera.BlendTime = SpeedBlend;
        var streaks = SpeedStreaks(speedView);
        speedView.SetActive(false);

        var tracker = rig.AddComponent<TargetTrackingCamera>();
        tracker.target = car.Transform;
        tracker.playerProvider = car;
        tracker.trackType = TargetTracker.TrackType.DiffSync;
        tracker.trackMethod = TargetTracker.TrackMethod.Lerp;
        tracker.isSyncDirection = false;
        tracker.playTracking = true;
        tracker.speed = 6;
        tracker.virtualCamera = virtualCamera;
        tracker.virtualCamera2 = streaks;
        car.GetComponent<PlayerMover>()!.virtualCamera = virtualCamera;
        return tracker;
    }

    /// <summary>Wind streaks in front of the speed view's lens; they show only while that view is on.</summary>
    private static SceneObject SpeedStreaks(SceneObject view)
    {
        var streaks = new SceneObject("SpeedStreaks", view.Transform);
        streaks.Transform.LocalPosition = new Vector3(0f, 0f, 9f);
        streaks.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var particles = streaks.AddComponent<ParticleSystem>();
        particles.RateOverTime = 18f;
        particles.StartLifetime = new MinMax(0.25f, 0.4f);
        particles.StartSpeed = new MinMax(14f, 20f);
        particles.StartSize = new MinMax(0.04f, 0.07f);
        particles.Shape = ParticleShape.Cone;
        particles.ShapeRadius = 3.5f;
        particles.ConeAngle = 5f;
        particles.StartColor = Color.White.WithAlpha(0.55f);
        particles.SimulationSpace = SimulationSpace.Local;
        return streaks;
    }
}
