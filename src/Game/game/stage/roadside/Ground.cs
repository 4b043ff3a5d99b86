/// <summary>Plain ground beside and below the route; the car that touches it has crashed into a wall.</summary>
public class Ground : BaseSide
{
}
