using System.Numerics;
using Lumo.Engine.Maths;

/// <summary>
/// Coins that trail behind the traffic of the floors sharing this gimmick: none to three per vehicle, the first
/// sometimes a big one riding at the vehicle's tail.
/// </summary>
public class TwoCoinSpawner : CoinSpawner
{
    private const float BigChance = 0.2f;
    private const float BigSideShift = 0.2f;

    public float interval = 1.7f;

    protected BaseFloor? floor;

    /// <summary>Only remembers the floor: the coins come with the traffic, and the collect count runs on.</summary>
    public override void Prepare(BaseFloor myFloor) => floor = myFloor;

    public override void OnSpawnObstacle(Obstacle obs)
    {
        ArgumentNullException.ThrowIfNull(obs);
        var count = CountFor(Rng.Value);
        var step = obs.Forward * interval;
        for (var k = 1; k <= count; k++)
        {
            var position = obs.MyWorldPos - (step * k);
            if (k == 1 && Rng.Value < BigChance)
            {
                var coin = Put(position, Coin.Type.Big);
                var forwardX = obs.Forward.X;
                // A vehicle heading straight along the route has no side to lean the big coin to, so it stays put.
                if (coin is not null && forwardX != 0f)
                {
                    var side = obs.Transform.Right * (forwardX > 0f ? -BigSideShift : BigSideShift);
                    coin.StartTrack(obs, -step + Vector3.UnitY + side);
                }
                continue;
            }
            Put(position, Coin.Type.Normal)?.StartTrack(obs, (-step * k) + (Vector3.UnitY * 0.5f));
        }
    }

    /// <summary>0 coins for a draw below 0.2, 1 below 0.5, 2 below 0.8, else 3.</summary>
    public static int CountFor(float draw) => draw < 0.2f ? 0 : draw < 0.5f ? 1 : draw < 0.8f ? 2 : 3;
}
