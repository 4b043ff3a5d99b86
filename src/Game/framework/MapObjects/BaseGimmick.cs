using Lumo.Engine;

namespace Orlenta;

/// <summary>
/// Something a level attaches to floors (coin rows, for one). Every floor that names the same gimmick calls the
/// same instance, so a gimmick's state spans all of them.
/// </summary>
public class BaseGimmick : Behaviour
{
    /// <summary>Called once the floor has been placed.</summary>
    public virtual void Prepare(BaseFloor myFloor) { }

    /// <summary>Called for every obstacle the floor sends out.</summary>
    public virtual void OnSpawnObstacle(Obstacle obs) { }

    public virtual void Deactivate() { }
}
