using System.Numerics;
using Lumo.Engine.Physics;

namespace Lumo.App.Preview;

/// <summary>
/// The player's car in the default skin, driven by hand through one of each reaction in turn: driving, braking,
/// power-up, blow-up, crash and the shield. How we look at the car's parts and effects without playing a level.
/// </summary>
internal static class CarDriveScene
{
    public const string Name = "car";

    public static void Build()
    {
        var camera = CarStage.Build(new Vector3(1.8f, 4.4f, -5.2f), new Vector3(0f, 0.3f, 2f));
        var car = PlayerCar.Template.Instantiate();
        // Driven by hand here, not by physics.
        car.GetComponent<RigidBody>()!.IsKinematic = true;
        var template = SkinContent.Tables[0].GetSkin(0, 0) ?? throw new InvalidOperationException("the catalogue has no default car");
        car.GetComponent<PlayerModel>()!.UpdateModel(template);
        var drive = car.AddComponent<PreviewDrive>();
        drive.follow = camera.Transform;
    }
}
