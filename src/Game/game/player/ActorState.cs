using Lumo.Engine;

namespace Orlenta;

/// <summary>The run state of an actor. The game's state holder fills in the changes; the base only stores the value.</summary>
public class ActorState : Behaviour
{
    public enum State
    {
        Ignore = 0,
        Operational = 1,
        Goal = 2,
    }

    protected State myState;

    public State MyState
    {
        get => myState;
        set => myState = value;
    }

    public virtual void Init() { }

    public virtual void Activate() { }

    public virtual void Deactivate() { }

    public virtual void Reactivate() { }
}
