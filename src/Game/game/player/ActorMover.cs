using System.Numerics;
using Lumo.Engine;

namespace Orlenta;

/// <summary>Moves an actor from the touches its provider relays. Every operation is empty here.</summary>
public class ActorMover : Behaviour
{
    public virtual void Init() { }

    public virtual void Deactivate() { }

    public virtual void Reactivate() { }

    public virtual void UpdateUpdateOperationState(TouchInfo touchInfo, Vector2 normalizedDistanceToDrag, Vector2 normalizedDistanceToPrevTapPos, float touchTime) { }
}
