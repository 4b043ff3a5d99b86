using System.Numerics;
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Lumo.Game.Tests.Storage;
using Orlenta;

namespace Lumo.Game.Tests.Score;

/// <summary>
/// A physics world with the coin pools, the money manager, vibration switched on, and the player's car: a ball
/// tagged "Player" on a weightless body, driven along +Z by its velocity.
/// </summary>
public sealed class CoinScene : IDisposable
{
    private readonly TempStorage storage = new();
    private readonly PhysicsWorld world = new();

    public CoinScene()
    {
        VibrationManager.Unload();
        Host.Physics = world;
        var table = new SpawnerTable();
        table.infoList.Add(new SpawnerInfo(SpawnerType.Coin, CoinTemplates.Coin));
        table.infoList.Add(new SpawnerInfo(SpawnerType.CoinEffect, new ObjectTemplate("CoinEffect", o => o.AddComponent<CoinEffect>())));
        table.infoList.Add(new SpawnerInfo(SpawnerType.BigCoinEffect, new ObjectTemplate("BigCoinEffect", o => o.AddComponent<CoinEffect>())));
        using (Construction.Begin())
            new SceneObject("ObjectPutter").AddComponent<ObjectPutter>().table = table;
        Money = new SceneObject("MoneyManager").AddComponent<MoneyManager>();
        Config.Instance!.CanPlayVibration = true;

        // The real car, moved by the tests rather than by its own motion.
        var car = PlayerCar.Template.Instantiate();
        car.Tag = Tags.Player;
        car.AddComponent<SphereCollider>().Radius = 0.5f;
        car.GetComponent<PlayerMover>()!.Enabled = false;
        Body = car.GetComponent<RigidBody>()!;
        Body.UseGravity = false;
        Player = car.GetComponent<PlayerProvider>()!;
        Player.GetComponent<PlayerState>()!.MyState = ActorState.State.Operational;
        var flow = new SceneObject("GameManager").AddComponent<ThisGameManager>();
        flow.Enabled = false;
        flow.playerProvider = Player;
    }

    public Lumo.Engine.Hosting.Host Host => storage.Host;

    public MoneyManager Money { get; }

    public PlayerProvider Player { get; }

    public RigidBody Body { get; }

    public int Vibrations => ((RecordingVibrationBackend)VibrationManager.Instance.Plugin).Count;

    /// <summary>Every coin ever taken from the pool, collected or not.</summary>
    public List<Coin> Coins => [.. SceneObject.FindAll<Coin>(includeInactive: true).OrderBy(c => c.SceneObject.Name)];

    public List<Coin> CoinsOnTheRoad => [.. SceneObject.FindAll<Coin>().Where(c => c.SceneObject.ActiveSelf)];

    /// <summary>A floor placed at a position, facing its heading, with the usual depth of 4.</summary>
    public static BaseFloor Floor(Vector3 position, float pitch = 0f, float yaw = 0f)
    {
        var floor = new SceneObject("Floor").AddComponent<BaseFloor>();
        floor.Transform.Position = position;
        floor.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        floor.SetParameter(null, new LevelTable.Floor(LineType.Road, 0), 100f, 4f);
        return floor;
    }

    public static T Gimmick<T>(Action<T>? author = null) where T : BaseGimmick, new()
    {
        using (Construction.Begin())
        {
            var gimmick = new SceneObject(typeof(T).Name).AddComponent<T>();
            author?.Invoke(gimmick);
            return gimmick;
        }
    }

    /// <summary>Drives the car from a point along +Z at a speed for some seconds.</summary>
    public void Drive(Vector3 from, float speed, float seconds)
    {
        Body.Position = from;
        Body.Velocity = new Vector3(0f, 0f, speed);
        Host.RunFrames((int)(seconds / Time.FixedDeltaTime), Time.FixedDeltaTime);
    }

    public void Dispose()
    {
        VibrationManager.Unload();
        Host.Shutdown();
        world.Dispose();
        storage.Dispose();
    }
}
