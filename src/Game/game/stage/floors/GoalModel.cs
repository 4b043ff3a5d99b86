using Orlenta;

/// <summary>The goal arch; its trigger tells the goal when the player drives through.</summary>
public class GoalModel : MapModel
{
}
