using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

namespace Lumo.Game.Tests.Traffic;

public sealed class VehicleTemplateTests
{
    public static TheoryData<SpawnerType, float, float, float> Sizes => new()
    {
        // Kind, and the solid box's width, height and length.
        { SpawnerType.Car, 1f, 0.78f, 1.84f },
        { SpawnerType.Taxi, 1f, 0.78f, 1.84f },
        { SpawnerType.Bus, 1.22f, 1.44f, 4.02f },
        { SpawnerType.Train, 1.6f, 2.05f, 29.2f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryVehicleHasABodyASolidModelOnTheObstacleLayerAndAnExplosion(SpawnerType kind, float width, float height, float length)
    {
        using var scene = new TrafficScene();
        var obstacle = scene.Spawn<Obstacle>(kind, Vector3.Zero, 0f);

        Assert.NotNull(obstacle.Body);
        var model = obstacle.Model!;
        Assert.Equal(Tags.Obstacle, model.SceneObject.Tag);
        Assert.Equal(Layers.NameToLayer("Obstacle"), model.SceneObject.Layer);
        var box = Assert.IsType<BoxCollider>(model.MyCollider);
        Assert.False(box.IsTrigger);
        Assert.Equal(new Vector3(width, height, length), box.Size, new Vector3Near());
        Assert.NotEmpty(model.MyRendererList);
        var effect = obstacle.SceneObject.GetComponentInChildren<BaseEffect>()!;
        effect.Emit(60);
        Assert.Equal(60, effect.MyEffect!.ParticleCount);
    }

    [Theory]
    [InlineData(SpawnerType.Car)]
    [InlineData(SpawnerType.Taxi)]
    [InlineData(SpawnerType.Bus)]
    public void RoadVehiclesCarryAHeadAndATailLightAndAHorn(SpawnerType kind)
    {
        using var scene = new TrafficScene();
        var car = scene.Spawn<BaseCar>(kind, Vector3.Zero, 0f);

        Assert.Equal([ObstacleLight.LightType.Head, ObstacleLight.LightType.Back], car.Lights.Select(l => l.type));
        Assert.All(car.Lights, l => Assert.True(l.GetComponent<SpriteRenderer>()!.Enabled));
        var head = car.Lights[0].Transform.Position;
        var tail = car.Lights[1].Transform.Position;
        Assert.True(head.Z > 0f && tail.Z < 0f, $"head {head}, tail {tail}");
        Assert.NotNull(car.hornSound);
    }

    [Fact]
    public void AVehicleTakesAPaintOfItsKindFromTheStagesEnemyTableOrKeepsItsOwn()
    {
        var red = ColorVariationTexture.Create("red", Color.Red, Color.Black);
        var blue = ColorVariationTexture.Create("blue", Color.Blue, Color.Black);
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
            Resources.Register(LevelContent.StageTableAPath, new StageTable { enemyTable = enemies });
            Resources.Register(LevelContent.StageTableBPath, new StageTable());
            var stage = new SceneObject("StageManager");
            stage.AddComponent<StageCreater>();
            stage.AddComponent<ThisStageManager>();
        });
        var car = scene.Spawn<BaseCar>(SpawnerType.Car, Vector3.Zero, 0f);
        var bus = scene.Spawn<BaseCar>(SpawnerType.Bus, new Vector3(0f, 0f, 10f), 0f);
        var taxi = scene.Spawn<BaseCar>(SpawnerType.Taxi, new Vector3(0f, 0f, 20f), 0f);

        scene.Host.RunFrames(1);

        var block = new MaterialPropertyBlock();
        car.Model!.MyRendererList[0].GetPropertyBlock(block);
        Assert.Contains(block.Texture, (Texture[])[red, blue]);
        Assert.False(bus.Model!.MyRendererList[0].HasPropertyBlock);
        Assert.False(taxi.Model!.MyRendererList[0].HasPropertyBlock);
    }
}
