/// <summary>The patrol car: its roof lights flash while it runs.</summary>
public class Patcar : CarSkin
{
    public PatLamp? patLamp;

    public override void OnActivate()
    {
        base.OnActivate();
        patLamp?.Activate();
    }
}
