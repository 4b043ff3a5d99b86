namespace Lumo.Engine.Physics;

/// <summary>The tags the game gives scene objects (<see cref="SceneObject.Tag"/>), so contact handlers compare against one spelling.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string Obstacle = "Obstacle";
    public const string Floor = "Floor";
    public const string PlayerRoad = "PlayerRoad";
    public const string NearMissArea = "NearMissArea";
}
