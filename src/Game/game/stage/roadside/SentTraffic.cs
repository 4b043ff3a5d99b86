/// <summary>
/// The vehicles a roadside piece sent out. When the piece goes back to its pool it takes back those still out for
/// its floor: crashed ones are off the "Obstacle" layer, so the floor's own sweep no longer sees them, and they
/// would fall for ever once the road under them is gone.
/// </summary>
public sealed class SentTraffic
{
    private readonly List<Obstacle> sent = [];

    public int Count => sent.Count;

    public void Add(Obstacle obstacle, BaseFloor floor)
    {
        ArgumentNullException.ThrowIfNull(obstacle);
        ArgumentNullException.ThrowIfNull(floor);
        // Vehicles back in their pool or sent out again by another floor are no longer this piece's.
        for (var i = sent.Count - 1; i >= 0; i--)
        {
            if (!IsOut(sent[i], floor))
                sent.RemoveAt(i);
        }
        sent.Add(obstacle);
    }

    public void RetireAll(BaseFloor? floor)
    {
        if (floor is not null)
        {
            foreach (var obstacle in sent)
            {
                if (IsOut(obstacle, floor))
                    obstacle.Deactivate();
            }
        }
        sent.Clear();
    }

    private static bool IsOut(Obstacle obstacle, BaseFloor floor) =>
        obstacle.SceneObject.ActiveSelf && obstacle.MyTotalFloorId == floor.TotalFloorId;
}
