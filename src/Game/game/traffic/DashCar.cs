/// <summary>A car carrying a ramp the player can drive up.</summary>
public class DashCar : BaseCar
{
}
