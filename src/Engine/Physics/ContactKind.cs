namespace Lumo.Engine.Physics;

/// <summary>Kinds of contact event, in the order one pair's events of a step are delivered.</summary>
internal enum ContactKind
{
    Exit,
    Enter,
    Stay,
}
