using Lumo.Engine;

namespace Orlenta;

/// <summary>The run state of an actor; the state changes come with the player's car.</summary>
public class ActorState : Behaviour
{
    public enum State
    {
        Ignore = 0,
        Operational = 1,
        Goal = 2,
    }

    public State MyState { get; set; }
}
