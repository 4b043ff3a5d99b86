using System.Numerics;
using Lumo.Engine;

namespace Orlenta;

/// <summary>The facade of an actor: what the game flow, contacts and touches call. Every operation is empty here.</summary>
public class ActorProvider : Behaviour
{
    public virtual void Init() { }

    public virtual void OnCollideEnter(Transform coll) { }

    public virtual void Activate() { }

    public virtual void Deactivate() { }

    public virtual void Reactivate() { }

    public virtual void UpdateOperationState(TouchInfo touchInfo, Vector2 normalizedDistanceToDrag, Vector2 normalizedDistanceToPrevTapPos, float touchTime) { }
}
