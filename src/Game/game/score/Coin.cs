using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>
/// A spinning coin on the road, worth 2, or a big one worth 20. The car collects it by driving through it, also
/// while it drives itself after the goal; the coins go to the run's earnings, stored when the run ends.
/// </summary>
public class Coin : MapObject
{
    public enum Type
    {
        Normal = 0,
        Big = 1,
    }

    private const int NormalValue = 2;
    private const int BigValue = 20;
    private const float PickUpVolume = 0.4f;

    private static readonly Vector3 NormalScale = new(0.5f, 0.5f, 0.5f);
    private static readonly Vector3 BigScale = new(1f, 0.8f, 1f);

    public AudioClip? getSE;
    public AudioClip? getBigSE;

    /// <summary>Degrees per second about the world's up axis.</summary>
    public int rollSpeed = 60;

    protected CoinSpawner? mySpawner;
    protected Type myType;
    protected TargetTracker? targetTracker;

    public Type MyType => myType;

    public CoinSpawner? MySpawner => mySpawner;

    protected override void SetUp()
    {
        base.SetUp();
        targetTracker = GetComponent<TargetTracker>();
    }

    public void Activate(CoinSpawner spawner, Type type)
    {
        mySpawner = spawner;
        myType = type;
        Activate();
    }

    public override void OnActivate() => MyScale = myType == Type.Big ? BigScale : NormalScale;

    protected override void Update() => Transform.Rotate(new Vector3(0f, rollSpeed * Time.DeltaTime, 0f), Space.World);

    /// <summary>Follows an obstacle at a fixed offset until the coin is collected or put away.</summary>
    public void StartTrack(Obstacle target, Vector3 diffDistance)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (targetTracker is null)
            return;
        targetTracker.UpdateBasePos(diffDistance);
        targetTracker.UpdateTarget(target.Transform);
        targetTracker.UpdateIsTrack(true);
    }

    public void StopTrack() => targetTracker?.UpdateIsTrack(false);

    // However the coin goes back to its pool, it must not keep following its old obstacle.
    protected override void OnDisable() => StopTrack();

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!IsPlayer(other))
            return;
        if ((GameManager.Instance as ThisGameManager)?.Player?.MyState == ActorState.State.Ignore)
            return;
        var isBig = myType == Type.Big;
        var effect = ObjectPutter.Instance?.Spawn(isBig ? SpawnerType.BigCoinEffect : SpawnerType.CoinEffect);
        effect?.SceneObject.GetComponent<BaseEffect>()?.PlayEffect(MyWorldPos);
        mySpawner?.OnCollect();
        SoundManager.Instance?.Play(SoundType.SE, isBig ? getBigSE : getSE, SoundManager.Space.TwoD, 0, PickUpVolume);
        MoneyManager.Instance?.EarnOnView(isBig ? BigValue : NormalValue);
        OrlentaVibration.Instance?.LightVibrate();
        Deactivate();
    }

    // The car's collider may sit on a child of its body.
    private static bool IsPlayer(Collider other) =>
        other.SceneObject.CompareTag(Tags.Player) || (other.AttachedRigidBody?.SceneObject.CompareTag(Tags.Player) ?? false);
}
