using System.Numerics;

/// <summary>A straight row of coins along the floor, a fixed 2.5 units apart.</summary>
public class ForwardCoinSpawner : CoinSpawner
{
    private const float Spacing = 2.5f;

    public override void PutCoin(BaseFloor floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        var basePoint = floor.MyWorldPos + Vector3.UnitY;
        for (var i = 0; i < maxPutCount; i++)
        {
            var isBig = putBigCoinOnLast && i == maxPutCount - 1;
            Put(basePoint + (floor.Forward * Spacing * i), isBig ? Coin.Type.Big : Coin.Type.Normal);
        }
    }
}
