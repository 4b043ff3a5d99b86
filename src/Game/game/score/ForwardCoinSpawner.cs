/// <summary>A straight row of coins along the floor.</summary>
public class ForwardCoinSpawner : CoinSpawner
{
}
