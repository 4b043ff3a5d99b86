using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Orlenta;

public partial class PlayerProvider
{
    private const float GroundCastRadius = 0.5f;
    private const float GroundCastDistance = 0.72f;
    private const float GroundCastSpacing = 0.37f;
    private const float TakeOffDelay = 0.2f;

    // Sums of frame times drift; a take-off due at 0.2 s must not slip a frame.
    private const float TakeOffTolerance = 1e-4f;

    private static readonly int FloorMask = Layers.GetMask("Floor");

    private bool prevState;
    private bool prevIsAir;
    private Routine? jumpCor;

    /// <summary>Looks for ground under the rear and the front of the car each frame and reports take-offs and landings.</summary>
    protected override void Update()
    {
        if (MyState == ActorState.State.Ignore)
            return;
        var grounded = HasGround();
        if (grounded == prevState && IsAir == prevIsAir)
            return;
        prevState = grounded;
        prevIsAir = IsAir;
        if (IsAir && grounded)
            Land();
        else if (!grounded && !IsAir)
            Jump();
    }

    private bool HasGround()
    {
        var p = Transform.Position + Vector3.UnitY;
        var down = -Vector3.UnitY;
        return Physics.SphereCast(p - (Vector3.UnitZ * GroundCastSpacing), GroundCastRadius, down, out _, GroundCastDistance, FloorMask)
            || Physics.SphereCast(p + (Vector3.UnitZ * GroundCastSpacing), GroundCastRadius, down, out _, GroundCastDistance, FloorMask);
    }

    /// <summary>Starts the take-off countdown; a dash board calls it to launch the car.</summary>
    public void Jump()
    {
        StopRoutine(jumpCor);
        jumpCor = StartRoutine(TakeOff());
    }

    private IEnumerator TakeOff()
    {
        var timer = 0f;
        while (timer < TakeOffDelay - TakeOffTolerance)
        {
            yield return null;
            timer += Time.DeltaTime;
        }
        if (MyState == ActorState.State.Ignore)
            yield break;
        IsAir = true;
        Raise(OnJumpAction);
    }

    private void Land()
    {
        IsAir = false;
        StopRoutine(jumpCor);
        jumpCor = null;
        Raise(OnLandAction);
    }
}
