using Lumo.Engine;

namespace Orlenta;

/// <summary>What an actor looks like; the game's model builds it.</summary>
public class ActorModel : Behaviour
{
    public virtual void Init() { }
}
