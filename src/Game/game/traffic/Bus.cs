/// <summary>A long bus.</summary>
public class Bus : BaseCar
{
}
