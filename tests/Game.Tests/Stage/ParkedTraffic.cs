using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Game.Tests.Stage;

/// <summary>
/// The game's spawner table with every vehicle replaced by one that stays where it is put: a box on the "Obstacle"
/// layer under its map object. Roadside roads then send traffic that can be counted and found, but that never drives
/// into a car the test is steering.
/// </summary>
public static class ParkedTraffic
{
    public static readonly SpawnerType[] Vehicles = [SpawnerType.Car, SpawnerType.Taxi, SpawnerType.Bus, SpawnerType.Truck, SpawnerType.Train];

    public static SpawnerTable GameTable()
    {
        var table = SpawnerContent.Build();
        table.infoList.RemoveAll(info => Vehicles.Contains(info.type));
        foreach (var kind in Vehicles)
            table.infoList.Add(new SpawnerInfo(kind, Vehicle(kind)));
        return table;
    }

    private static ObjectTemplate Vehicle(SpawnerType kind) => new(kind.ToString(), root =>
    {
        root.AddComponent<Obstacle>();
        var model = new SceneObject("Model", root.Transform) { Tag = Tags.Obstacle, Layer = Layers.NameToLayer("Obstacle") };
        model.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.7f, 1.8f);
        model.AddComponent<MapModel>();
    });
}
