/*
 * Converts between viewport, screen and world positions through the Camera on its own object, and
 * forwards effect requests to a CameraAction there. SetUp fetches both, so it has to run before
 * the other calls. TargetTrackingCamera registers itself as Tracker in its Start; while none is
 * set, tracking switches are dropped.
 */
using System.Numerics;
using Lumo.Engine.Rendering;

namespace Orlenta;

/// <summary>The main camera's one door: position conversions, the current follower, and shakes and zooms by kind.</summary>
public sealed class CameraProvider : SingletonComponent<CameraProvider>
{
    private CameraAction action = null!;
    private Camera mainCamera = null!;

    public TargetTracker? Tracker { get; set; }

    protected override void SetUp()
    {
        base.SetUp();
        action = GetComponent<CameraAction>() ?? AddComponent<CameraAction>();
        // A missing CameraAction is added, but a missing Camera stops setup here instead of
        // failing at the first conversion.
        mainCamera = GetComponent<Camera>() ?? throw new InvalidOperationException($"\"{Name}\" has no camera");
    }

    public void PlayAction(CameraFunctionType type) => action.PlayAction(type);

    public void PlayAction(CameraFunctionType type, float[] conditions) => action.PlayAction(type, conditions);

    public void StopAction(CameraFunctionType type) => action.StopAction(type);

    public Vector2 GetWorldPos(Vector2 viewPoint)
    {
        var world = mainCamera.ViewportToWorldPoint(new Vector3(viewPoint, 0f));
        return new Vector2(world.X, world.Y);
    }

    public Vector3 GetScreenPos(Vector3 worldPos) => mainCamera.WorldToScreenPoint(worldPos);

    public Vector3 GetViewportPos(Vector3 worldPos) => mainCamera.WorldToViewportPoint(worldPos);

    /// <summary>
    /// Viewport corners run from (0, 0) at bottom left to (1, 1) at top right.
    /// </summary>
    public float GetBottomFramePos() => GetWorldPos(Vector2.Zero).Y;

    public float GetLeftFramePos() => GetWorldPos(Vector2.Zero).X;

    public float GetTopFramePos() => GetWorldPos(Vector2.One).Y;

    public float GetRightFramePos() => GetWorldPos(Vector2.One).X;

    public Vector2 GetCenterPos() => GetWorldPos(new Vector2(0.5f, 0.5f));

    /// <summary>
    /// The comparison is strict: with the top at 10 and a margin of 2, y = 12 is still in and 12.5
    /// is out.
    /// </summary>
    public bool CheckUpFrameOut(float y, float margin) => GetTopFramePos() + margin < y;

    public void UpdateIsTracking(bool isTrack) => Tracker?.UpdateIsTrack(isTrack);

    public void UpdateTracker(TargetTracker newTracker) => Tracker = newTracker;
}
