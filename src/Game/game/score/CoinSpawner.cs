using System.Numerics;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>
/// A row of coins along a jump arc over the floor it is placed on. Every floor that names the same gimmick shares
/// one spawner, and so its collect count; placing the coins again starts the count afresh.
/// </summary>
public class CoinSpawner : BaseGimmick
{
    private const float ArcHeight = 1.2f;
    private const float RiverLift = 0.5f;
    private const float DegToRad = MathF.PI / 180f;

    public bool hasPraise;

    /// <summary>The coin the player reaches last is a big one.</summary>
    public bool putBigCoinOnLast;

    public int maxPutCount = 5;

    public float v0 = 20f;

    /// <summary>Horizontal spacing of the coins along the arc.</summary>
    public float coinInterval = 2.5f;

    protected int collectCount;

    public int CollectCount => collectCount;

    public override void Prepare(BaseFloor myFloor)
    {
        ArgumentNullException.ThrowIfNull(myFloor);
        collectCount = 0;
        PutCoin(myFloor);
    }

    public virtual void PutCoin(BaseFloor floor) => PutArc(floor, ArcHeight, allBig: false);

    /// <summary>
    /// One parabola for the whole row, launched from the far half of the floor and rising along the mean of the floor's
    /// heading and the route's, so coins before and after the apex lie on the same curve.
    /// </summary>
    protected void PutArc(BaseFloor floor, float height, bool allBig)
    {
        ArgumentNullException.ThrowIfNull(floor);
        var basePoint = floor.MyWorldPos + (floor.Forward * floor.RoadWidth * 0.5f) + (floor.Transform.Up * height);
        if (floor.MySpawnerType == SpawnerType.River)
            basePoint += Vector3.UnitY * RiverLift;
        var d = Vector3.Normalize(floor.Forward + Vector3.UnitZ);
        var angle = MathF.Atan2(d.Y, d.Z) / DegToRad;
        var horizontal = new Vector3(d.X, 0f, d.Z);
        for (var i = 0; i < maxPutCount; i++)
        {
            var isBig = allBig || (putBigCoinOnLast && i == maxPutCount - 1);
            Put(basePoint + OrlentaMath.GetParabolaPos(v0, angle, i * coinInterval, horizontal), isBig ? Coin.Type.Big : Coin.Type.Normal);
        }
    }

    /// <summary>Counts a collected coin; the last of the row praises the player when the gimmick asks for it.</summary>
    public void OnCollect()
    {
        collectCount++;
        if (collectCount == maxPutCount && hasPraise)
            (GameManager.Instance as ThisGameManager)?.Player?.GetComponent<PlayerEffect>()?.OnPraise();
    }

    /// <summary>How far along the ground the apex of an arc launched at <paramref name="v0"/> and <paramref name="deg"/> lies.</summary>
    public static float GetMaxHeightHorizontalPos(float v0, float deg) =>
        v0 * v0 * MathF.Sin(2f * deg * DegToRad) / MathF.Abs(Physics.Gravity.Y) * 0.5f;

    /// <summary>Takes a coin from its pool and places it; null when the pool has no coin template.</summary>
    protected Coin? Put(Vector3 position, Coin.Type type)
    {
        var coin = ObjectPutter.Instance?.Spawn(SpawnerType.Coin)?.SceneObject.GetComponent<Coin>();
        if (coin is null)
            return null;
        coin.MyWorldPos = position;
        coin.Activate(this, type);
        return coin;
    }
}
