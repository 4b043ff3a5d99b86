using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

public partial class Obstacle
{
    private const int ExplosionParticles = 60;

    private static readonly float[] CrashShake = [0.2f, 0.1f];
    private static readonly float[] PlayerCrashShake = [1f, 0.2f];
    private static readonly Wait ExplosionTime = Wait.Seconds(1f);

    // Long enough to see the pile-up; short enough that a wreck never blocks the way for good.
    private static readonly Wait WreckClearTime = Wait.Seconds(3f);

    private Routine? wreckCor;

    protected static int ObstacleLayer => Layers.NameToLayer("Obstacle");

    protected static int CrashedObstacleLayer => Layers.NameToLayer("CrashedObstacle");

    /// <summary>A vehicle-to-vehicle crash, or a dash board driven over: stops, tumbles and tells the floor, once until the next <see cref="Init"/>.</summary>
    public void Crash(Transform? opp)
    {
        if (IsCrash)
            return;
        IsCrash = true;
        Stop(opp);
        myFloor?.OnCrash();
        CameraProvider.Instance?.PlayAction(CameraFunctionType.SHAKE, CrashShake);
        Roll(opp);
        if (mapModel is not null)
            mapModel.SceneObject.Layer = CrashedObstacleLayer;
        StopRoutine(wreckCor);
        wreckCor = StartRoutine(ClearWreck());
    }

    /// <summary>
    /// A wreck left by traffic that ran into traffic goes up in smoke a while later: it may lie across the only way
    /// on (a lane's traffic crosses its neighbours' roads), and nothing else would take it away before the car passes.
    /// </summary>
    private IEnumerator ClearWreck()
    {
        yield return WreckClearTime;
        if (!IsCrash)
            yield break;
        mapModel?.UpdateCollisionEnable(false);
        yield return Explode();
    }

    /// <summary>The wreck-clearing wait of an earlier crash must not reach the vehicle this one becomes again.</summary>
    private void ForgetWreck()
    {
        StopRoutine(wreckCor);
        wreckCor = null;
    }

    public virtual void Stop(Transform? oppTrans)
    {
        canMove = false;
        if (rb is null)
            return;
        rb.IsKinematic = true;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.UseGravity = false;
    }

    /// <summary>Called by the player's car after it ran into this vehicle in normal mode.</summary>
    public virtual void OnCrashToPlayer(Transform? playerTrans)
    {
        CameraProvider.Instance?.PlayAction(CameraFunctionType.SHAKE, PlayerCrashShake);
        OrlentaVibration.Instance?.HeavyVibrate();
        GameManager.Instance?.GameOver();
        Roll(playerTrans);
    }

    /// <summary>Tumbles away along both vehicles' headings, harder the faster it went.</summary>
    public virtual void Roll(Transform? playerTrans)
    {
        if (rb is null)
            return;
        rb.IsKinematic = false;
        rb.UseGravity = true;
        rb.Constraints = RigidBodyConstraints.None;
        var d = TumbleDirection(playerTrans);
        rb.ApplyImpulse(d * 4f * (currentSpeed / speed));
        rb.ApplyAngularImpulse(Vector3.Transform(d, Rotation.AngleAxis(90f, Vector3.UnitY)) * 10f * MathF.PI);
    }

    /// <summary>Thrown up and ahead by the player's power-up; scores when it lands in the air, then explodes.</summary>
    public override void Lanch()
    {
        ForgetWreck();
        Stop(null);
        var target = MyWorldPos + (Vector3.UnitZ * 5f) + (Vector3.UnitY * 4f);
        Rotate(new Vector3(40f, 0f, 0f), Space.World);
        mapModel?.UpdateCollisionEnable(false);
        MoveWorldPos(target, 0.3f, () =>
        {
            var level = LevelManager.Instance?.ShownCurrentLevel ?? 1;
            ScoreManager.Instance?.Increase(10 * level, MyWorldPos, "");
            StartRoutine(Explode());
        });
    }

    /// <summary>Flung aside by the barrier shown after a continue, then explodes; no score.</summary>
    public virtual void OnCrashBarrier(Vector3 centerPos)
    {
        ForgetWreck();
        Stop(null);
        var d = Vector3X.NormalizedOrZero(MyWorldPos - centerPos);
        var target = MyWorldPos + (d * 2f) + (Vector3.UnitY * 4f);
        Transform.Up = Transform.InverseTransformDirection(Vector3X.NormalizedOrZero(target));
        mapModel?.UpdateCollisionEnable(false);
        MoveWorldPos(target, 0.2f, () => StartRoutine(Explode()));
    }

    private IEnumerator Explode()
    {
        mapModel?.Hide();
        explosionEffect?.Emit(ExplosionParticles);
        yield return ExplosionTime;
        Deactivate();
    }

    // Head-on, the two headings cancel out; the vehicle then tumbles along its own.
    private Vector3 TumbleDirection(Transform? other)
    {
        var sum = (other?.Forward ?? Vector3.Zero) + Transform.Forward;
        return sum.LengthSquared() > 1e-6f ? Vector3.Normalize(sum) : Transform.Forward;
    }
}
