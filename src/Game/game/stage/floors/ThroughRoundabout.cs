/// <summary>A plain floor that the player drives straight through a roundabout on; the roundabout runs the traffic.</summary>
public sealed class ThroughRoundabout : AirSpace
{
    public override void Place(LevelTable.Floor floorInfo)
    {
        ArgumentNullException.ThrowIfNull(floorInfo);
        base.Place(floorInfo);
        if (MySide is SideRoundabout roundabout)
            roundabout.Activate(this, floorInfo);
        else
            Lumo.Engine.Diagnostics.Log.Error("error. " + Name + " has no roundabout roadside");
    }

    public override void OnCrash() => MySide?.OnCrash();
}
