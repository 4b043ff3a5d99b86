using System.Numerics;
using Lumo.Engine;

/// <summary>The player's car as the rest of the game sees it. Only what the level code reads so far.</summary>
public class PlayerProvider : Behaviour
{
    public Vector3 MyWorldPos => Transform.Position;
}
