using Orlenta;

/// <summary>Base of every floor kind; placement, steering and traffic come with the floors.</summary>
public class BaseFloor : MapObject
{
}
