/// <summary>Coins that trail behind the traffic of the floors that share it.</summary>
public class TwoCoinSpawner : CoinSpawner
{
    public float interval = 1.7f;
}
