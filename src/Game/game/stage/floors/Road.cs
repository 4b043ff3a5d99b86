using Lumo.Engine.Maths;

/// <summary>A straight crossing road; its roadside piece runs the cross traffic.</summary>
public class Road : AirSpace
{
    private static readonly Func<float> SpawnInterval = () => Rng.Range(1.5f, 4f);

    public override void Place(LevelTable.Floor floorInfo)
    {
        base.Place(floorInfo);
        MySide?.Activate(this, SpawnInterval);
    }

    public override void OnCrash() => MySide?.OnCrash();
}
