using Lumo.Engine.Maths;

namespace Lumo.Engine.Rendering;

/// <summary>
/// The main camera's blend between its own pose and the live virtual camera. A change of target starts a new
/// blend from wherever the view is at that moment, so switching mid-blend never jumps.
/// </summary>
internal sealed class VirtualCameraBlend
{
    private VirtualCamera? target;
    private CameraPose from;
    private float elapsed;
    private float duration;

    public bool IsBlending => elapsed < duration;

    public void Advance(Camera camera, float unscaledDeltaTime)
    {
        var live = VirtualCamera.Live;
        if (live != target)
        {
            from = Current(camera);
            duration = (live ?? target)!.BlendTime;
            target = live;
            elapsed = 0f;
            return;
        }
        if (IsBlending)
            elapsed += unscaledDeltaTime;
    }

    public CameraPose Current(Camera camera)
    {
        if (target is { IsDestroyed: true })
            target = null;
        var goal = target?.PoseFor(camera.FieldOfView) ?? camera.OwnPose;
        return IsBlending ? CameraPose.Lerp(from, goal, MathX.SmoothStep(0f, 1f, elapsed / duration)) : goal;
    }
}
