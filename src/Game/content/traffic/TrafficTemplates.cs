using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// The object templates of the traffic pools, and the models and parts other templates take from here: the
/// truck's model for the environment and the crossing alarm for the railway roadside. Speeds are units per
/// second before the road's speed rate; road vehicles share one speed, since a road sends its kinds at one rate
/// down one lane and a faster kind would run into the slower one ahead.
/// </summary>
public static class TrafficTemplates
{
    public const int CarSpeed = 10;
    public const int TaxiSpeed = CarSpeed;
    public const int BusSpeed = CarSpeed;
    public const int TruckSpeed = CarSpeed;
    public const int TrainSpeed = 40;

    private const float CarMass = 10f;
    private const float BusMass = 25f;
    private const float TrainMass = 200f;

    private static readonly Lazy<Material> CarPaint = new(() => VehicleParts.Paint("Car", "#E8574A", "#2E3440"));
    private static readonly Lazy<Material> TaxiPaint = new(() => VehicleParts.Paint("Taxi", "#F7C531", "#222222"));
    private static readonly Lazy<Material> BusPaint = new(() => VehicleParts.Paint("Bus", "#3C7DD9", "#F2F2F2"));
    private static readonly Lazy<Material> TruckPaint = new(() => VehicleParts.Paint("Truck", "#D8DEE9", "#BF616A"));
    private static readonly Lazy<Material> TrainPaint = new(() => new Material("Train"));

    public static readonly ObjectTemplate Car = new("Car", static root =>
        RoadVehicle<Car>(root, CarSpeed, TrafficSounds.CarHorn, CarMass).AddModel(VehicleMeshes.CarBody.Value, CarPaint.Value, VehicleMeshes.CarDetails.Value, new Vector3(1f, 0.78f, 1.84f), 0.92f, 0.33f, 0.8f));

    /// <summary>A car with a lit roof sign.</summary>
    public static readonly ObjectTemplate Taxi = new("Taxi", static root =>
        RoadVehicle<Car>(root, TaxiSpeed, TrafficSounds.CarHorn, CarMass).AddModel(VehicleMeshes.CarBody.Value, TaxiPaint.Value, VehicleMeshes.TaxiDetails.Value, new Vector3(1f, 0.78f, 1.84f), 0.92f, 0.33f, 0.8f));

    public static readonly ObjectTemplate Bus = new("Bus", static root =>
        RoadVehicle<Bus>(root, BusSpeed, TrafficSounds.BusHorn, BusMass).AddModel(VehicleMeshes.BusBody.Value, BusPaint.Value, VehicleMeshes.BusDetails.Value, new Vector3(1.22f, 1.44f, 4.02f), 2.01f, 0.45f, 1.05f));

    /// <summary>The truck's model, for the environment: the truck builds itself from it.</summary>
    public static readonly ObjectTemplate TruckModel = new("TruckModel", static root =>
    {
        VehicleParts.Draw(root, VehicleMeshes.TruckBody.Value, TruckPaint.Value);
        VehicleParts.Draw(new SceneObject("Details", root.Transform), VehicleMeshes.TruckDetails.Value, VehicleParts.Details);
    });

    /// <summary>A truck without a model of its own: it takes the environment's at set-up.</summary>
    public static readonly ObjectTemplate Truck = new("Truck", static root =>
    {
        var truck = RoadVehicle<Truck>(root, TruckSpeed, TrafficSounds.BusHorn, BusMass);
        VehicleParts.AddLights(root, 2.05f, 0.5f, 1.05f);
        GroundShadow.Add(root, new Vector2(1.25f, 4.1f));
        VehicleParts.AddExplosion(root, 0.6f);
        truck.initScale = Vector3.One;
    });

    /// <summary>Four cars in one mesh and one box, centred on the train's middle.</summary>
    public static readonly ObjectTemplate Train = new("Train", static root =>
    {
        var train = root.AddComponent<Train>();
        train.speed = TrainSpeed;
        train.trainSound = TrafficSounds.TrainRolling;
        train.hornSound = TrafficSounds.TrainHorn;
        // Level on its track: nothing it touches lifts or turns it.
        VehicleParts.AddBody(root, TrainMass, RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionY);
        var model = VehicleParts.Model(root, new Vector3(1.6f, 2.05f, VehicleMeshes.TrainLength));
        VehicleParts.Draw(model, VehicleMeshes.Train.Value, TrainPaint.Value);
        AddLamp(root, new Vector3(0f, 0.9f, (VehicleMeshes.TrainLength * 0.5f) + 0.015f), 1.3f, VehicleParts.HeadLightColor);
        AddLamp(root, new Vector3(0f, 0.9f, (-VehicleMeshes.TrainLength * 0.5f) - 0.015f), 1.3f, VehicleParts.BackLightColor);
        VehicleParts.AddExplosion(root, 1f);
    });

    /// <summary>Puts the traffic pools into a spawner table, so the object putter can hand them out.</summary>
    public static void AddTo(SpawnerTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.infoList.Add(new SpawnerInfo(SpawnerType.Car, Car));
        table.infoList.Add(new SpawnerInfo(SpawnerType.Taxi, Taxi));
        table.infoList.Add(new SpawnerInfo(SpawnerType.Bus, Bus));
        table.infoList.Add(new SpawnerInfo(SpawnerType.Truck, Truck));
        table.infoList.Add(new SpawnerInfo(SpawnerType.Train, Train));
        table.infoList.Add(new SpawnerInfo(SpawnerType.DashCar, DashCarTemplate.DashCar));
    }

    private static T RoadVehicle<T>(SceneObject root, int speed, Lumo.Engine.Audio.AudioClip horn, float mass) where T : BaseCar, new()
    {
        var car = root.AddComponent<T>();
        car.speed = speed;
        car.hornSound = horn;
        VehicleParts.AddBody(root, mass);
        return car;
    }

    private static void AddModel(this BaseCar car, Mesh body, Material paint, Mesh details, Vector3 colliderSize, float halfLength, float lightHeight, float lightWidth)
    {
        var root = car.SceneObject;
        VehicleParts.AddModel(root, body, paint, details, colliderSize);
        VehicleParts.AddLights(root, halfLength, lightHeight, lightWidth);
        VehicleParts.AddExplosion(root, 0.45f);
    }

    // A lamp that is always lit: the train's lights are not switched with it.
    private static void AddLamp(SceneObject root, Vector3 at, float width, Color color)
    {
        var lamp = new SceneObject("Lamp", root.Transform);
        lamp.Transform.LocalPosition = at;
        lamp.Transform.LocalScale = new Vector3(width, width, 1f);
        var sprite = lamp.AddComponent<SpriteRenderer>();
        sprite.Sprite = VehicleParts.LampPair.Value;
        sprite.Color = color;
    }
}
