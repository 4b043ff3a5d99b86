/// <summary>A small car or a taxi.</summary>
public class Car : BaseCar
{
}
