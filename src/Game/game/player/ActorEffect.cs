using Lumo.Engine;

namespace Orlenta;

/// <summary>What an actor's events look and sound like; the game's effect player fills it in.</summary>
public class ActorEffect : Behaviour
{
    public virtual void Init() { }
}
