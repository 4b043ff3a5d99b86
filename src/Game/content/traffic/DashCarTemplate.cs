using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;

/// <summary>
/// The dash car: a low flatbed with a cab, carrying a ramp across its bed that rises towards its right. It runs
/// across the route from the right, so the ramp's low edge faces the player coming up the route.
/// </summary>
public static class DashCarTemplate
{
    private const float BedTop = 0.55f;
    private const float RampSpan = 2.6f;
    private const float RampLength = 2.4f;
    private const float RampZ = -0.45f;

    private static readonly Vector3 ColliderSize = new(1.2f, BedTop + 0.05f, 4f);

    private static readonly Lazy<Material> Paint = new(() => VehicleParts.Paint("Dash car", "#8E5BD9", "#F2F2F2"));

    public static readonly ObjectTemplate DashCar = new("DashCar", static root =>
    {
        var car = root.AddComponent<DashCar>();
        car.speed = TrafficTemplates.CarSpeed;
        car.hornSound = TrafficSounds.BusHorn;
        VehicleParts.AddBody(root, 20f);
        var model = VehicleParts.Model(root, ColliderSize);
        VehicleParts.Draw(model, VehicleMeshes.DashCarBody.Value, Paint.Value);
        VehicleParts.AddLights(root, 2.01f, 0.45f, 1f);
        VehicleParts.AddExplosion(root, 0.6f);

        var board = new SceneObject("DashBoard", root.Transform);
        board.AddComponent<MeshFilter>().Mesh = VehicleMeshes.DashBoard.Value;
        var ramp = board.AddComponent<MeshRenderer>();
        ramp.SharedMaterials = [SceneryTemplates.VertexColored, FloorParts.RoadFallback];
        var trigger = board.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Reaches a little past the bed on the low side, so the car is launched before it meets the bed.
        trigger.Size = new Vector3(RampSpan + 1.4f, 1.8f, RampLength + 0.6f);
        trigger.Center = new Vector3(-0.5f, 0.9f, RampZ);
        var dash = board.AddComponent<DashBoard>();
        dash.myObstacle = car;
        dash.dashBoradList = [ramp];
    });
}
