using System.Globalization;
using System.Numerics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Physics;

namespace Lumo.Bench;

/// <summary>
/// The player car's looks in steady driving, headless: a booster car wearing its skin, idling, wheels spinning,
/// engine pitch following, brake lights and skid marks every two seconds, power-up flames and trails every five.
/// The car is moved by hand; the motion itself is the mover's to measure. Prints the cost per frame and the garbage.
/// </summary>
internal static class CarBench
{
    private const int WarmUpFrames = 600;
    private const int Frames = 6000;

    public static int Run()
    {
        var host = new Host(Path.Combine(Path.GetTempPath(), "lumo-bench-car"), seed: 1) { Physics = new PhysicsWorld() };
        Lumo.Engine.Diagnostics.Log.Sink = null;
        var car = PlayerCar.Template.Instantiate();
        car.GetComponent<RigidBody>()!.IsKinematic = true;
        var special = SkinContent.Tables[(int)GroupType.Special].skinList[0].skins[0];
        var model = car.GetComponent<PlayerModel>()!;
        model.UpdateModel(special);
        var tail = car.GetComponent<PlayerTail>()!;
        model.Activate();
        tail.BecomeNormal();
        host.RunFrames(5);

        var figures = FrameMeter.Measure(WarmUpFrames, Frames, frame =>
        {
            var t = frame + WarmUpFrames;
            car.Transform.Position += new Vector3(0f, 0f, 0.2f);
            switch (t % 120)
            {
                case 0:
                    model.OnBrake(1f);
                    tail.OnBrake(1f);
                    break;
                case 60:
                    model.OnEndBrake(true);
                    tail.OnEndBrake(true);
                    break;
            }
            if (t % 300 == 0)
                tail.PowerUp();
            else if (t % 300 == 150)
                tail.BecomeNormal();
            host.RunFrame(Host.DefaultFrameTime);
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench-car: {figures} skin={model.MyCarSkin!.GetType().Name}"));
        host.Shutdown();
        return 0;
    }
}
