using System.Numerics;
using Lumo.Engine.Maths;

namespace Lumo.Engine.Rendering;

/// <summary>Where a camera looks from: position, rotation (looking along its +Z) and vertical field of view in degrees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public static CameraPose Lerp(CameraPose a, CameraPose b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Maths.Rotation.Slerp(a.Rotation, b.Rotation, t),
        MathX.Lerp(a.FieldOfView, b.FieldOfView, t));

    /// <summary>A world point in the camera's own axes: +X right, +Y up, +Z ahead.</summary>
    public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));

    public Vector3 ToWorld(Vector3 local) => Position + Vector3.Transform(local, Rotation);
}
