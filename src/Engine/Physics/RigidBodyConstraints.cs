namespace Lumo.Engine.Physics;

/// <summary>
/// Axes a rigid body may not move or turn along, in world space. The bit values are fixed: authored masks such as
/// 96 (rotation Y and Z frozen) and 114 (all rotation and position X frozen) are stored as plain numbers.
/// </summary>
[Flags]
public enum RigidBodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
