using Orlenta;

/// <summary>The visual and solid child of a vehicle.</summary>
public class ObstacleModel : MapModel
{
}
