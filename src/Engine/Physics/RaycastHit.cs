using System.Numerics;

namespace Lumo.Engine.Physics;

/// <summary>The first collider a ray or a swept shape met: where, the surface normal there, and how far along the cast.</summary>
public readonly record struct RaycastHit(Collider? Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform? Transform => Collider?.Transform;

    public RigidBody? RigidBody => Collider?.AttachedRigidBody;
}
