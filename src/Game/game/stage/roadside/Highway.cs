using Lumo.Engine;

/// <summary>A fast crossing road on pillars.</summary>
public class Highway : SideRoad
{
    public Transform? pillerParent;
}
