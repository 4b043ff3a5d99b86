/// <summary>An arc of big coins only, spaced wider and raised by <see cref="diffHeight"/>.</summary>
public class BigCoinSpawner : CoinSpawner
{
    private const float BaseHeight = 1.2f;
    private const float BigCoinInterval = 5f;

    public int diffHeight;

    public override void PutCoin(BaseFloor floor)
    {
        coinInterval = BigCoinInterval;
        PutArc(floor, diffHeight + BaseHeight, allBig: true);
    }
}
