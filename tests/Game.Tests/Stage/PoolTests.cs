/*
 * Drives the stage's object pools through ObjectPutter, Spawner and MapObject, from the first
 * request for a kind to reuse, deletion and a change of template. Most tests go through
 * StartPutter, which registers a table and a start scene, starts the host and returns the live
 * putter; one test builds its own scene with ready-made pools instead. Templates come from
 * ProbeTemplate, whose Probe components write their hooks to the calls list of the running test,
 * so both the order and the number of activations can be compared.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;
using Orlenta;

namespace Lumo.Game.Tests.Stage;

public sealed class PoolTests
{
    private readonly Host host = new(seed: 3);
    private readonly List<string> calls = [];

    public PoolTests()
    {
        // Log is static, so entries left by another test would let Log.Contains match a message
        // that this one never caused.
        Log.Sink = null;
        Log.Clear();
    }

    /// <summary>Records the order of its hooks, to show where activation falls.</summary>
    private sealed class Probe : MapObject
    {
        /// <summary>
        /// Assigned only once AddComponent has returned, so a hook that ran inside that call would
        /// find null and record nothing. The "set-up" entry expected below therefore also shows
        /// that SetUp runs later.
        /// </summary>
        public List<string>? Calls;

        protected override void SetUp()
        {
            base.SetUp();
            Calls?.Add("set-up");
        }

        protected override void OnEnable() => Calls?.Add("enable");

        public override void OnActivate() => Calls?.Add("activate " + MySpawnerType);

        /// <summary>
        /// The flag is read while the hook runs; the expected True means the hook comes before the
        /// object is switched off.
        /// </summary>
        public override void OnDeactivate() => Calls?.Add("deactivate, active " + SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The name ends up on each built object, which lets tests tell which template an object was
    /// made from.
    /// </summary>
    private ObjectTemplate ProbeTemplate(string name) => new(name, root => root.AddComponent<Probe>().Calls = calls);

    /// <summary>
    /// A null template is passed on to the table, giving a kind that is listed but cannot be built.
    /// The table and the scene are registered before the host starts, because starting it builds
    /// the scene.
    /// </summary>
    private ObjectPutter StartPutter(params (SpawnerType Type, ObjectTemplate? Template)[] entries)
    {
        var table = new SpawnerTable();
        foreach (var (type, template) in entries)
            table.infoList.Add(new SpawnerInfo(type, template));
        Resources.Register(SpawnerTable.ResourcePath, table);
        Scenes.Register("Main", static () => new SceneObject("ObjectPutter").AddComponent<ObjectPutter>());
        host.Start("Main");
        return ObjectPutter.Instance!;
    }

    [Fact]
    public void TheFirstRequestMakesAPoolUnderThePutterAndActivatesAfterSetUp()
    {
        var putter = StartPutter((SpawnerType.Car, ProbeTemplate("Car")));

        var car = putter.PutObject(SpawnerType.Car)!;

        // The scene builder gives the putter no parent, so LevelDesign must have been put above it
        // since.
        Assert.Equal("LevelDesign", putter.Transform.Parent!.Name);
        Assert.Equal("CarSpawner", car.Parent!.Name);
        Assert.Same(putter.Transform, car.Parent.Parent);
        Assert.True(car.SceneObject.ActiveInHierarchy);
        Assert.Equal(SpawnerType.Car, car.SceneObject.GetComponent<Probe>()!.MySpawnerType);
        // The whole list is compared, so a second object built or activated along the way would
        // fail here as well.
        Assert.Equal(["set-up", "enable", "activate Car"], calls);
        Assert.True(putter.HasSpawner(SpawnerType.Car));
    }

    [Fact]
    public void ARetiredObjectComesBackAndABusyOneIsNeverHandedOutTwice()
    {
        var putter = StartPutter((SpawnerType.Coin, ProbeTemplate("Coin")));
        var first = putter.Spawn(SpawnerType.Coin)!;
        var second = putter.Spawn(SpawnerType.Coin)!;
        Assert.NotSame(first, second);

        first.SceneObject.GetComponent<Probe>()!.Deactivate();
        Assert.Equal("deactivate, active True", calls[^1]);
        Assert.False(first.SceneObject.ActiveSelf);
        // Cleared so that the next comparison sees the reuse alone: a returning object is enabled
        // and activated but not set up again.
        calls.Clear();
        var again = putter.Spawn(SpawnerType.Coin)!;

        Assert.Same(first, again);
        Assert.Equal(["enable", "activate Coin"], calls);
    }

    [Fact]
    public void APoolNeverHoldsMoreObjectsThanWereEverActiveAtOnce()
    {
        var putter = StartPutter((SpawnerType.Tree, ProbeTemplate("Tree")));
        var active = new List<Transform>();
        var peak = 0;
        for (var i = 0; i < 500; i++)
        {
            // An empty list has nothing to retire, so it spawns. Otherwise 45% of steps retire and
            // 55% spawn, a gain of about 0.1 a step, or some 50 active objects after 500 steps,
            // which leaves active[0] to find the pool by.
            if (active.Count > 0 && Rng.Chance(0.45f))
            {
                var k = Rng.Range(0, active.Count);
                active[k].SceneObject.GetComponent<MapObject>()!.Deactivate();
                active.RemoveAt(k);
            }
            else
                active.Add(putter.Spawn(SpawnerType.Tree)!);
            // Spawn, spawn, retire, spawn gives a peak of 2, and the pool must then hold 2
            // objects, not 3.
            peak = Math.Max(peak, active.Count);
        }

        var pool = active[0].Parent!.SceneObject.GetComponent<Spawner>()!;
        Assert.Equal(peak, pool.spawnList.Count);
        // The test's list is in order of spawning, while the pool reports in spawnList order, so
        // the expected side is sorted by that index first.
        Assert.Equal(active.OrderBy(t => pool.spawnList.IndexOf(t)), pool.GetCurrentActiveObjList());
    }

    [Theory]
    [InlineData(SpawnerType.Null, "error. has't Null in spawner table")]
    [InlineData(SpawnerType.Bus, "error. has't Bus in spawner table")]
    public void AKindMissingFromTheTableLogsAndGivesNothing(SpawnerType type, string message)
    {
        var putter = StartPutter((SpawnerType.Car, ProbeTemplate("Car")));

        Assert.Null(putter.Spawn(type));

        Assert.True(Log.Contains(LogLevel.Error, message));
        // A failed request must not leave an empty pool behind for the kind.
        Assert.False(putter.HasSpawner(type));
    }

    [Fact]
    public void AKindListedWithoutATemplateLogsAndGivesNothing()
    {
        // The kind is found in the table here, so the message differs from the one for a missing
        // kind.
        var putter = StartPutter((SpawnerType.Goal, null));

        Assert.Null(putter.Spawn(SpawnerType.Goal));
        Assert.True(Log.Contains(LogLevel.Error, "Goal spawner has no object template"));
    }

    [Fact]
    public void PoolsPlacedBelowThePutterAreUsedAndTheLaterOfOneKindWins()
    {
        Scenes.Register("Main", () =>
        {
            var putter = new SceneObject("ObjectPutter");
            // HouseA and HouseB both serve House, with Car between them, so the winner is decided
            // by order among pools of one kind. The putter component is added after the loop, when
            // its child pools already exist.
            foreach (var name in (string[])["HouseA", "Car", "HouseB"])
            {
                var spawner = new SceneObject(name + "Pool", putter.Transform).AddComponent<Spawner>();
                spawner.Init(name == "Car" ? SpawnerType.Car : SpawnerType.House, ProbeTemplate(name));
            }
            putter.AddComponent<ObjectPutter>();
        });
        host.Start("Main");

        var house = ObjectPutter.Instance!.Spawn(SpawnerType.House)!;

        Assert.Equal("HouseBPool", house.Parent!.Name);
        Assert.Equal("HouseB", house.Name);
        Assert.False(Log.Contains(LogLevel.Error, "spawner table"));
    }

    [Fact]
    public void SpawnPlacesLocallyAndRemoveDeleteAndRebuildWork()
    {
        var putter = StartPutter((SpawnerType.House, ProbeTemplate("House")));
        var first = putter.Spawn(SpawnerType.House)!;
        var pool = first.Parent!.SceneObject.GetComponent<Spawner>()!;

        // The first house is still busy, so this call adds a second object, and its position is
        // relative to the pool.
        var placed = pool.Spawn(new Vector3(1, 2, 3), new Vector3(0, 90, 0))!;
        Assert.Equal(new Vector3(1, 2, 3), placed.LocalPosition);
        Assert.Equal(90f, placed.LocalEulerAngles.Y, 3);

        pool.RemoveAll();
        Assert.Empty(pool.GetCurrentActiveObjList());
        pool.DeleteAll();
        // A frame is run so that destruction put off until the frame's end has happened before the
        // check.
        host.RunFrame(Host.DefaultFrameTime);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Empty(pool.spawnList);

        var rebuilt = putter.Spawn(SpawnerType.House)!;
        Assert.NotSame(first, rebuilt);
        // The new house is in the same Spawner's list, so a pool stays usable after DeleteAll.
        Assert.Single(pool.spawnList);
    }

    [Fact]
    public void ANewTemplateAppliesOnlyToObjectsBuiltAfterIt()
    {
        var putter = StartPutter((SpawnerType.Car, ProbeTemplate("Red")));
        var red = putter.Spawn(SpawnerType.Car)!;
        red.Parent!.SceneObject.GetComponent<Spawner>()!.UpdateTemplate(ProbeTemplate("Blue"));

        var blue = putter.Spawn(SpawnerType.Car)!;
        // Red is retired only after Blue was requested; earlier, Red would have been reused and no
        // Blue built. With Blue busy, the last request gets Red back unchanged.
        red.SceneObject.GetComponent<MapObject>()!.Deactivate();

        Assert.Equal("Blue", blue.Name);
        Assert.Equal("Red", putter.Spawn(SpawnerType.Car)!.Name);
    }
}
