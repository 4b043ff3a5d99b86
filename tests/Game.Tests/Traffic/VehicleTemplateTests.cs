/*
 * Spawns vehicles in a small traffic scene and inspects what their templates built: body, model,
 * collider, meshes, lights, horn and paint. Each test opens its own TrafficScene and disposes it
 * at the end, and the environment and stage tables are reached through statics while that scene
 * lives. Tests that need other content either register it in the scene's build callback or change
 * the environment before they spawn. The theories run the same checks over several vehicle kinds.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;
using Lumo.Game.Tests.Models;

namespace Lumo.Game.Tests.Traffic;

public sealed class VehicleTemplateTests
{
    /// <summary>
    /// Shared by the two theories that hold for trains as well; the light and horn theory lists the
    /// road kinds itself.
    /// </summary>
    public static TheoryData<SpawnerType> Kinds => [SpawnerType.Car, SpawnerType.Taxi, SpawnerType.Bus, SpawnerType.Truck, SpawnerType.Train];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryVehicleHasABodyASolidModelOnTheObstacleLayerAndAnExplosion(SpawnerType kind)
    {
        using var scene = new TrafficScene();
        var obstacle = scene.Spawn<Obstacle>(kind, Vector3.Zero, 0f);

        Assert.NotNull(obstacle.Body);
        var model = obstacle.Model!;
        Assert.Equal(Tags.Obstacle, model.SceneObject.Tag);
        Assert.Equal(Layers.NameToLayer("Obstacle"), model.SceneObject.Layer);
        var box = Assert.IsType<BoxCollider>(model.MyCollider);
        // The vehicle's box must be solid, unlike the signal's box further down, which is a
        // trigger.
        Assert.False(box.IsTrigger);
        Assert.NotEmpty(model.MyRendererList);
        var effect = obstacle.SceneObject.GetComponentInChildren<BaseEffect>()!;
        // The whole burst must be alive at once: an effect with room for fewer than 60 particles
        // would fail the count.
        effect.Emit(60);
        Assert.Equal(60, effect.MyEffect!.ParticleCount);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryVehicleModelIsClosedStandsOnTheGroundAndFitsItsCollider(SpawnerType kind)
    {
        using var scene = new TrafficScene();
        var model = scene.Spawn<Obstacle>(kind, Vector3.Zero, 0f).Model!;
        var box = (BoxCollider)model.MyCollider!;
        var meshes = model.SceneObject.GetComponentsInChildren<MeshFilter>().Select(f => f.Mesh!).ToList();

        Assert.NotEmpty(meshes);
        // An open edge would be a hole in the surface, so each mesh is checked on its own and not
        // only the joined outline.
        Assert.All(meshes, mesh => Assert.Empty(MeshChecks.OpenEdges(mesh)));
        // The bounds of the meshes are joined with no child transform applied, so the comparison
        // with the box holds only for parts whose mesh coordinates are already those of the
        // collider.
        var min = meshes.Select(m => m.Bounds.Min).Aggregate(Vector3.Min);
        var max = meshes.Select(m => m.Bounds.Max).Aggregate(Vector3.Max);
        // Tyres or bogies on the ground, and a collider that is the model's own size: no part far outside it (a
        // roof sign may stand a little proud), no empty margin a near miss would count as a crash.
        Assert.InRange(min.Y, 0f, 0.05f);
        // Centre less and plus half the size gives the corners: a centre height of 1 with a size
        // of 2 runs from 0 to 2.
        var boxMin = box.Center - (box.Size * 0.5f);
        var boxMax = box.Center + (box.Size * 0.5f);
        // Min(a, b) == b holds only if b is no greater than a on all three axes, so one comparison
        // tests X, Y and Z. The model may reach 0.05 below the box's low corner.
        Assert.True(Vector3.Min(min, boxMin - new Vector3(0.05f)) == boxMin - new Vector3(0.05f), $"{kind}: model reaches {min}, collider from {boxMin}");
        // The same test upwards, with 0.15 allowed in height and 0.05 on the other two axes.
        Assert.True(Vector3.Max(max, boxMax + new Vector3(0.05f, 0.15f, 0.05f)) == boxMax + new Vector3(0.05f, 0.15f, 0.05f), $"{kind}: model reaches {max}, collider to {boxMax}");
        // The reverse limit: the model must fill at least 95% of the box on each axis, so a
        // collider 2 wide needs a model at least 1.9 wide.
        Assert.True(Vector3.Min(max - min, box.Size * 0.95f) == box.Size * 0.95f, $"{kind}: model {max - min} in a collider of {box.Size}");
    }

    [Theory]
    [InlineData(SpawnerType.Car)]
    [InlineData(SpawnerType.Taxi)]
    [InlineData(SpawnerType.Bus)]
    [InlineData(SpawnerType.Truck)]
    public void RoadVehiclesCarryAHeadAndATailLightInTheEnvironmentsColoursAndAHorn(SpawnerType kind)
    {
        using var scene = new TrafficScene();
        var car = scene.Spawn<BaseCar>(kind, Vector3.Zero, 0f);
        var environment = EnvironmentManager.Instance!.myEnvironment!;

        // The order matters as well as the pair: the checks below take index 0 as the head light
        // and index 1 as the tail light.
        Assert.Equal([ObstacleLight.LightType.Head, ObstacleLight.LightType.Back], car.Lights.Select(l => l.type));
        Assert.All(car.Lights, l => Assert.True(l.GetComponent<SpriteRenderer>()!.Enabled));
        Assert.Equal(environment.ObstacleHeadLightColor, car.Lights[0].GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(environment.ObstacleBackLightColor, car.Lights[1].GetComponent<SpriteRenderer>()!.Color);
        var head = car.Lights[0].Transform.Position;
        var tail = car.Lights[1].Transform.Position;
        // The car stands at the origin with heading 0, so its front faces +Z and the sign of a
        // world Z tells front from back.
        Assert.True(head.Z > 0f && tail.Z < 0f, $"head {head}, tail {tail}");
        Assert.NotNull(car.hornSound);
    }

    [Fact]
    public void AVehicleTakesAPaintOfItsKindFromTheStagesEnemyTableOrKeepsItsOwn()
    {
        var red = ColorVariationTexture.Create("red", Color.Red, Color.Black);
        var blue = ColorVariationTexture.Create("blue", Color.Blue, Color.Black);
        // Three cases in one table: the car has two paints to draw from, the bus has an entry
        // without paints, and the taxi has no entry at all.
        var enemies = new EnemyTable
        {
            infoList =
            {
                new EnemyTable.EnemyInfo { type = SpawnerType.Car, colorVariationList = { red, blue } },
                new EnemyTable.EnemyInfo { type = SpawnerType.Bus },
            },
        };
        using var scene = new TrafficScene(build: () =>
        {
            // Both tables are registered before the stage objects exist, so they can be found
            // whenever those components load them. Only table A carries the enemies.
            Resources.Register(LevelContent.StageTableAPath, new StageTable { enemyTable = enemies });
            Resources.Register(LevelContent.StageTableBPath, new StageTable());
            var stage = new SceneObject("StageManager");
            stage.AddComponent<StageCreater>();
            stage.AddComponent<ThisStageManager>();
        });
        var car = scene.Spawn<BaseCar>(SpawnerType.Car, Vector3.Zero, 0f);
        var bus = scene.Spawn<BaseCar>(SpawnerType.Bus, new Vector3(0f, 0f, 10f), 0f);
        var taxi = scene.Spawn<BaseCar>(SpawnerType.Taxi, new Vector3(0f, 0f, 20f), 0f);

        // Paint is read after one frame has run, not straight after the spawn.
        scene.Host.RunFrames(1);

        var block = new MaterialPropertyBlock();
        car.Model!.MyRendererList[0].GetPropertyBlock(block);
        // Either paint passes, because the table does not say which of the two a car gets.
        Assert.Contains(block.Texture, (Texture[])[red, blue]);
        // Without a property block the renderer draws with its own material, which is how an
        // unpainted vehicle is recognised.
        Assert.False(bus.Model!.MyRendererList[0].HasPropertyBlock);
        Assert.False(taxi.Model!.MyRendererList[0].HasPropertyBlock);
    }

    [Fact]
    public void ATruckAndASignalBuildTheirModelsFromTheEnvironment()
    {
        using var scene = new TrafficScene();
        var truck = scene.Spawn<Truck>(SpawnerType.Truck, new Vector3(-10f, 0f, 0f), 90f);
        var signal = new SceneObject("Signal").AddComponent<TrafficSignal>();

        Assert.Equal("Model", truck.Model!.Name);
        Assert.IsType<ObstacleModel>(truck.Model);
        Assert.Equal(Tags.Obstacle, truck.Model.SceneObject.Tag);
        // Heading 90 points along +X, so a truck that starts at -10 and stands at 0 after one
        // second has driven 10 units.
        scene.RunSeconds(1f);
        Assert.Equal(0f, truck.MyWorldPos.X, 1);

        var model = signal.Transform.Find("Model")!.SceneObject;
        Assert.Equal(Layers.NameToLayer("Obstacle"), model.Layer);
        Assert.NotNull(model.GetComponent<MapModel>());
        var box = model.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.True(box.Size.Y > 2f, $"signal box {box.Size}");
    }

    [Fact]
    public void AVehicleWithoutAModelTemplateSaysSo()
    {
        using var scene = new TrafficScene();
        // Cleared once the scene is up but before the spawn, since the template is looked up when
        // the truck is made. The spawn must still return a truck, with no model and an error in
        // the log.
        EnvironmentManager.Instance!.myEnvironment!.truckModel = null;

        var truck = scene.Spawn<Truck>(SpawnerType.Truck, Vector3.Zero, 0f);

        Assert.Null(truck.Model);
        Assert.True(Lumo.Engine.Diagnostics.Log.Contains(Lumo.Engine.Diagnostics.LogLevel.Error, "error. Truck has no model template"));
    }
}
