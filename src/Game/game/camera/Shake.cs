using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;

namespace Orlenta;

/// <summary>
/// A random shake of the camera object whose size falls linearly to nothing over its duration (game time). The
/// last frame's offset is always taken back first, so shakes never drift the camera.
/// </summary>
public sealed class Shake : CameraFunction
{
    public Vector3 prevShake;
    public float shakeSize;
    public bool isShaking;
    public float shakeFinishTime;
    public float shakeDuration;

    public Shake() => functionType = CameraFunctionType.SHAKE;

    /// <summary>conditions: size in world units, then duration in seconds. A new shake replaces a running one.</summary>
    public override void PlayAction(float[] conditions)
    {
        if (conditions.Length != 2)
        {
            Log.Info("error. wrong the amount of this parameter");
            return;
        }
        isShaking = true;
        shakeSize = conditions[0];
        shakeDuration = conditions[1];
        shakeFinishTime = Time.Elapsed + shakeDuration;
    }

    protected override void Update()
    {
        var now = Time.Elapsed;
        if (isShaking && shakeFinishTime < now)
            isShaking = false;
        Transform.Position -= prevShake;
        prevShake = isShaking ? OnUnitSphere() * shakeSize * Remaining(now) : Vector3.Zero;
        Transform.Position += prevShake;
    }

    private float Remaining(float now) => shakeDuration > 0f ? MathX.Clamp01((shakeFinishTime - now) / shakeDuration) : 0f;

    private static Vector3 OnUnitSphere()
    {
        var z = Rng.Range(-1f, 1f);
        var angle = Rng.Range(0f, 2f * MathF.PI);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
