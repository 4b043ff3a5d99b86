namespace Lumo.Engine.Physics;

/// <summary>Which contact hooks a component type overrides, found once per type so events skip components that ignore them.</summary>
[Flags]
internal enum ContactHooks
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,
}
