/// <summary>The railway beside a level crossing; its train and alarm come with the roadside.</summary>
public class RailRoad : BaseSide
{
    public void Activate(BaseFloor floor) { }
}
