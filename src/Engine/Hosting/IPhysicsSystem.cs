namespace Lumo.Engine.Hosting;

/// <summary>The physics world as the frame loop sees it.</summary>
public interface IPhysicsSystem
{
    /// <summary>Moves the world by one fixed step, then delivers that step's trigger and collision callbacks.</summary>
    void Step(float deltaTime);

    /// <summary>Forgets every body; for a fresh host.</summary>
    void Reset();
}
