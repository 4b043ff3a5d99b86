using Orlenta;

/// <summary>Base of all moving traffic; its motion comes with the vehicles.</summary>
public class Obstacle : MapObject
{
}
