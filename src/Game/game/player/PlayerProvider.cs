using System.Numerics;
using Lumo.Engine;

/// <summary>The player's car as the rest of the game sees it. Only what the level code and the game flow call so far.</summary>
public class PlayerProvider : Behaviour
{
    public Vector3 MyWorldPos => Transform.Position;

    public void Prepare() { }

    public void Init() { }

    public void Activate() { }

    public void Reactivate() { }
}
