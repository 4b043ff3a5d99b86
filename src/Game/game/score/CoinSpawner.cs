using Orlenta;

/// <summary>A row of coins along a jump arc; the level data sets these values. The placing comes with the coins.</summary>
public class CoinSpawner : BaseGimmick
{
    public bool hasPraise;

    public bool putBigCoinOnLast;

    public int maxPutCount = 5;

    public float v0 = 20f;

    public float coinInterval = 2.5f;
}
