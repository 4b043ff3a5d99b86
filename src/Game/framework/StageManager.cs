using System.Numerics;

namespace Orlenta;

/// <summary>The framework side of the stage: the game's subclass chooses and builds the level.</summary>
public class StageManager : SingletonComponent<StageManager>
{
    public Vector3 NextFloorPos { get; set; }

    protected override void SetUp()
    {
        base.SetUp();
        SetParent(GameStructure.Type.Manager);
    }

    public virtual void CreateStage() { }

    public virtual void CreateNextFloor() { }

    public virtual void UpdateCurrentProgress(int floorId) { }
}
