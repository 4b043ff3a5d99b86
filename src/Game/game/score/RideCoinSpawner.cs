using System.Numerics;
using Lumo.Engine.Physics;

/// <summary>
/// Coins that follow the ground, 2 units apart back along the route from the floor: each is dropped onto whatever
/// floor lies below, and the row ends at the first gap.
/// </summary>
public class RideCoinSpawner : CoinSpawner
{
    private const float CastHeight = 10f;
    private const float CastLength = 30f;
    private const float Spacing = 2f;

    private static readonly int FloorMask = Layers.GetMask("Floor");

    public override void PutCoin(BaseFloor floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        var cursor = floor.MyWorldPos + Vector3.UnitY;
        for (var i = 0; i < maxPutCount; i++)
        {
            if (!Physics.Raycast(cursor + (Vector3.UnitY * CastHeight), -Vector3.UnitY, out var hit, CastLength, FloorMask))
                return;
            var up = hit.Transform!.Up;
            // The first coin placed is the last one the player reaches.
            var isBig = putBigCoinOnLast && i == 0;
            Put(hit.Point + (up * 0.5f) + (isBig ? up : Vector3.Zero), isBig ? Coin.Type.Big : Coin.Type.Normal);
            cursor -= Vector3.UnitZ * Spacing;
        }
    }
}
