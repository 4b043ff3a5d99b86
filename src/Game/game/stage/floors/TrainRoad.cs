/// <summary>A level crossing: the rail roadside runs the train and the crossing alarm.</summary>
public class TrainRoad : AirSpace, ITrainRoad
{
    private bool isCrash;

    public bool IsCrash => isCrash;

    public override void Place(LevelTable.Floor floorInfo)
    {
        base.Place(floorInfo);
        isCrash = false;
        (MySide as RailRoad)?.Activate(this);
    }

    /// <summary>Only the first crash is passed on, so the alarm is stopped once.</summary>
    public override void OnCrash()
    {
        if (isCrash)
            return;
        isCrash = true;
        MySide?.OnCrash();
    }

    /// <summary>The rail roadside sends the train; the floor has nothing to add.</summary>
    public void SpawnTrain() { }
}
