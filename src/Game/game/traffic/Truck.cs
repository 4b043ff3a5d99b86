/// <summary>A truck whose model comes from the current environment.</summary>
public class Truck : BaseCar
{
}
