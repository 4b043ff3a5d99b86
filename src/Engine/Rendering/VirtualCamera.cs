using System.Numerics;

namespace Lumo.Engine.Rendering;

/// <summary>
/// A view the main camera takes over while this object is active: the main camera blends to it over
/// <see cref="BlendTime"/> seconds of real time, and back to its own placement when it goes inactive. With several
/// live, the highest priority wins, then the most recently activated. It may follow and look at targets.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public long activations;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();


    public int Priority { get; set; } = 10;

    /// <summary>Seconds (unscaled) to blend into this view, and out of it when it goes off.</summary>
    public float BlendTime { get; set; } = 1f;

    /// <summary>The lens while live; null keeps the main camera's own field of view (its zooms still work).</summary>
    public float? FieldOfView { get; set; }

    /// <summary>When set, the virtual camera keeps at <see cref="FollowOffset"/> (world axes) from this target.</summary>
    public Transform? Follow { get; set; }

    public Vector3 FollowOffset { get; set; }

    /// <summary>When set, the virtual camera turns to face this target every frame.</summary>
    public Transform? LookAt { get; set; }

    internal long ActivationStamp { get; private set; }

    /// <summary>The virtual camera the main camera follows now, or null.</summary>
    public static VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var v in RenderRegistry.VirtualCameras)
            {
                if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationStamp > best.ActivationStamp))
                    best = v;
            }
            return best;
        }
    }

    internal CameraPose PoseFor(float fallbackFieldOfView) =>
        new(Transform.Position, Transform.Rotation, FieldOfView ?? fallbackFieldOfView);

    protected override void OnEnable()
    {
        ActivationStamp = ++S.activations;
        RenderRegistry.VirtualCameras.Add(this);
    }

    protected override void OnDisable() => RenderRegistry.VirtualCameras.Remove(this);

    protected override void LateUpdate()
    {
        if (Follow is { SceneObject.IsDestroyed: false } follow)
            Transform.Position = follow.Position + FollowOffset;
        if (LookAt is { SceneObject.IsDestroyed: false } target)
            Transform.LookAt(target.Position);
    }
}
