using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;

public partial class PlayerMover
{
    private const float PitchLimit = 40f;
    private const float DescentPitch = 34f;
    private const int DescentBonus = 4;
    private const float MaxPitchSpin = 2f;
    /// <summary>How fast the car closes in on its way-point path's next point, per second: it runs this far behind it.</summary>
    public const float WayPointFollow = 15f;

    /// <summary>Keeps the nose within 40° up or down; a steep descent allows a little more speed.</summary>
    private void Rotate()
    {
        var euler = Transform.EulerAngles;
        var x = SignedPitch(euler.X);
        var c = MathX.Clamp(x, -PitchLimit, PitchLimit);
        if (c != x)
            rb.Rotation = Rotation.Euler(c, euler.Y, euler.Z);
        maxSpeed = c > DescentPitch ? baseMaxSpeed + DescentBonus : baseMaxSpeed;
    }

    private static float SignedPitch(float degrees) => degrees > 180f ? (degrees % 360f) - 360f : degrees;

    private void Move(float interval)
    {
        var spin = rb.AngularVelocity;
        if (MathF.Abs(spin.X) > MaxPitchSpin)
            rb.AngularVelocity = spin with { X = MathX.Clamp(spin.X, -MaxPitchSpin, MaxPitchSpin) };
        if (!provider.IsAir && currentSpeed > 0f && isCorrect)
            UpdateForward(Time.FixedDeltaTime);
        if (!IsPushing())
            Stop(interval);
        else
            Push(interval, isMaxSpeed ? maxSpeed : currentSpeed);
    }

    private void UpdateForward(float interval)
    {
        if (currentFloor is not null)
            Transform.Forward = currentFloor.UpdateForward(interval, Transform);
    }

    /// <summary>Along the heading; in the air the path bends up while rising and along the route while falling.</summary>
    private void Push(float interval, float speed)
    {
        var dir = Transform.Forward;
        if (provider.IsAir)
        {
            var vy = rb.Velocity.Y;
            if (vy < 0f)
                dir = Vector3.Normalize(dir + Vector3.UnitZ);
            else if (vy > 0f)
                dir = Vector3.Normalize(dir + Vector3.UnitY);
        }
        rb.MovePosition(rb.Position + (dir * speed * interval));
    }

    /// <summary>Braking or standing: rolls on along the heading at the falling speed.</summary>
    private void Stop(float interval)
    {
        if (currentSpeed == 0f && isBraking)
        {
            isBraking = false;
            provider.OnEndBrake(false);
            return;
        }
        if (!IsKinematic)
        {
            NonKinematicMove(interval);
            return;
        }
        if (currentSpeed > 0f)
            UpdateForward(interval);
        rb.MovePosition(rb.Position + (Transform.Forward * currentSpeed * interval));
    }

    /// <summary>On a roundabout: closes in on the waypoint path's next point at the car's own height, turning to face it.</summary>
    private void NonKinematicMove(float interval)
    {
        if (currentSpeed == 0f)
            return;
        var p = WayPointMover.GetNextPoint(currentSpeed);
        var pos = rb.Position;
        var next = Vector3X.Lerp(pos, new Vector3(p.X, pos.Y, p.Z), interval * WayPointFollow);
        var d = next - pos;
        var angle = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
        rb.Rotation = Rotation.Lerp(Transform.Rotation, Rotation.Euler(0f, angle, 0f), interval * WayPointFollow);
        rb.MovePosition(next);
    }
}
