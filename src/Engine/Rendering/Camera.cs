using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Input;
using Lumo.Engine.Maths;
using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z. It draws the renderers whose layer is in its culling mask,
/// to the screen or into a render-target texture, and converts between three spaces:
/// world; viewport ((0, 0) bottom left, (1, 1) top right of the view); and screen (pixels of the drawing area,
/// origin top left, as touches are). A converted point's z is its distance ahead of the camera in world units.
/// The main camera (tagged "MainCamera") follows the live <see cref="VirtualCamera"/>, blending to and from it.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    // GL looks along its eye -Z and our cameras along +Z: negating eye Z here is the one place the two meet.
    private static readonly Matrix4x4 WorldEyeToGlEye = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly VirtualCameraBlend blend = new();
    private float fieldOfView = 60f;
    private Texture? targetTexture;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : fieldOfView;
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>What the camera clears its view to before drawing; a render target keeps the alpha.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit n set: objects on layer n are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Cameras draw in increasing depth; render-target cameras before the screen ones.</summary>
    public float Depth { get; set; }

    /// <summary>Whether the scene's fog applies to this camera's view (a model preview usually turns it off).</summary>
    public bool UseFog { get; set; } = true;

    /// <summary>A render target (<see cref="Texture.CreateRenderTarget"/>) to draw into instead of the screen.</summary>
    public Texture? TargetTexture
    {
        get => targetTexture;
        set
        {
            if (value is { IsRenderTarget: false })
            {
                Log.Error($"camera \"{Name}\" can't draw into texture \"{value.Name}\": it is not a render target");
                return;
            }
            targetTexture = value;
        }
    }

    public int PixelWidth => targetTexture?.Width ?? Screen.Width;

    public int PixelHeight => targetTexture?.Height ?? Screen.Height;

    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in RenderRegistry.Cameras)
            {
                if (c.SceneObject.CompareTag(MainCameraTag))
                    return c;
            }
            return null;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => RenderRegistry.Cameras;

    /// <summary>The camera's own placement, before any virtual camera.</summary>
    public CameraPose OwnPose => new(Transform.Position, Transform.Rotation, fieldOfView);

    /// <summary>The view actually drawn: the own pose, or the blend towards the live virtual camera for the main camera.</summary>
    public CameraPose Pose => IsMainCamera ? blend.Current(this) : OwnPose;

    private bool IsMainCamera => SceneObject.CompareTag(MainCameraTag) && Main == this;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var pose = Pose;
        var local = pose.ToLocal(world);
        var f = FocalScale(pose.FieldOfView);
        var z = MathF.Abs(local.Z) < 1e-6f ? MathF.CopySign(1e-6f, local.Z) : local.Z;
        return new Vector3(0.5f + (0.5f * local.X * f / (Aspect * z)), 0.5f + (0.5f * local.Y * f / z), local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var pose = Pose;
        var f = FocalScale(pose.FieldOfView);
        var z = viewport.Z;
        var local = new Vector3(((2f * viewport.X) - 1f) * Aspect * z / f, ((2f * viewport.Y) - 1f) * z / f, z);
        return pose.ToWorld(local);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * PixelWidth, (1f - viewport.Y) * PixelHeight, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(PixelWidth > 0 ? screen.X / PixelWidth : 0f, PixelHeight > 0 ? 1f - (screen.Y / PixelHeight) : 0f, screen.Z);

    /// <summary>World to GL eye space (row vectors, as System.Numerics multiplies).</summary>
    internal static Matrix4x4 ViewMatrix(in CameraPose pose) =>
        Matrix4x4.CreateTranslation(-pose.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(pose.Rotation)) * WorldEyeToGlEye;

    /// <summary>GL's perspective projection (clip depth -1 to 1), in row-vector layout.</summary>
    internal Matrix4x4 ProjectionMatrix(float fieldOfViewDegrees)
    {
        var f = FocalScale(fieldOfViewDegrees);
        var (near, far) = ClipRange;
        return new Matrix4x4(
            f / Aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Whether a sphere can be seen: inside the view cone and between the clip planes.</summary>
    internal bool CanSee(in CameraPose pose, Vector3 center, float radius)
    {
        var c = pose.ToLocal(center);
        var (near, far) = ClipRange;
        if (c.Z + radius < near || c.Z - radius > far)
            return false;
        var tanY = 1f / FocalScale(pose.FieldOfView);
        var tanX = tanY * Aspect;
        // Distance from each side plane through the eye; the planes lean out by the half angles.
        var sideX = (MathF.Abs(c.X) - (tanX * c.Z)) / MathF.Sqrt(1f + (tanX * tanX));
        var sideY = (MathF.Abs(c.Y) - (tanY * c.Z)) / MathF.Sqrt(1f + (tanY * tanY));
        return sideX <= radius && sideY <= radius;
    }

    private (float Near, float Far) ClipRange
    {
        get
        {
            var near = MathF.Max(NearClipPlane, 1e-3f);
            return (near, MathF.Max(FarClipPlane, near + 1e-3f));
        }
    }

    private static float FocalScale(float fieldOfViewDegrees) => 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * MathX.Deg2Rad);

    protected override void OnEnable() => RenderRegistry.Cameras.Add(this);

    protected override void OnDisable() => RenderRegistry.Cameras.Remove(this);

    protected override void LateUpdate()
    {
        if (IsMainCamera)
            blend.Advance(this, Time.UnscaledDeltaTime);
    }
}
