using Lumo.Engine;

/// <summary>Turns a level table into floors in the scene; the building comes with the floors.</summary>
public class StageCreater : Behaviour
{
    public bool IsCreatedAllFloor => false;

    public void CreateStage(LevelTable targetTable) { }

    public void CreateNextFloor() { }
}
