using System.Globalization;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Engine.Rendering;
using Orlenta;

namespace Lumo.Bench;

/// <summary>
/// The title screen and the spine's services, headless. First the title alone (the hint blinking, a follower on a
/// moving car); then the same with the events of play: a shake, a pitched sound and a coin sparkle every half
/// second, and the settings window opened or closed every two seconds. Prints cost per frame and garbage for each.
/// </summary>
internal static class SpineBench
{
    private const int WarmUpFrames = 600;
    private const int Frames = 6000;

    public static int Run()
    {
        var host = new Host(Path.Combine(Path.GetTempPath(), "lumo-bench-spine"), seed: 1);
        Lumo.Engine.Diagnostics.Log.Sink = null;
        PointerInput.Source = new ScriptedInput();
        Config.Instance!.CanPlaySound = true;
        Config.Instance.CanPlayVibration = true;

        using (Construction.Begin())
        {
            var ui = InterfaceCanvas.Build();
            TitleScreen.Build(ui.Layout);
        }
        var car = PlayerCar.Template.Instantiate();
        var manager = new SceneObject("GameManager").AddComponent<StillManager>();
        manager.playerProvider = car.GetComponent<PlayerProvider>();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraAction>();
        var camera = cameraObject.AddComponent<CameraProvider>();
        var rig = cameraObject.AddComponent<TargetTracker>();
        rig.UpdateTarget(car.Transform);
        rig.UpdateTrackType(TargetTracker.TrackType.DiffSync);
        rig.UpdateBasePos(new Vector3(0f, 6f, -8f));
        rig.UpdateIsTrack(true);

        var gear = SceneObject.FindFirst<SettingIcon>()!;
        host.RunFrame(Host.DefaultFrameTime); // panels start switched off, as in the game
        PanelSwitcher.Instance!.SwitchEvent(PanelType.Title);

        var sparkle = new SceneObject("sparkle");
        sparkle.SetActive(false);
        sparkle.AddComponent<TargetTracker>();
        var particles = sparkle.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = false;
        particles.Duration = 0.1f;
        particles.StartLifetime = 0.3f;
        var coinEffect = sparkle.AddComponent<CoinEffect>();
        sparkle.SetActive(true);
        var coin = Synth.Clip("coin", Synth.Envelope(Synth.Tone(Waveform.Sine, 1320f, 0.15f), 0.005f, 0.05f, 0.5f, 0.05f));
        float[] shake = [0.2f, 0.1f];

        Measure(host, "idle", car, null);
        Measure(host, "events", car, frame =>
        {
            if (frame % 30 == 0)
            {
                camera.PlayAction(CameraFunctionType.SHAKE, shake);
                SoundManager.Instance!.Play(SoundType.SE, coin, SoundManager.Space.TwoD, frame / 30 % 7, 0.4f);
                OrlentaVibration.Instance!.LightVibrate();
                if (!sparkle.ActiveSelf)
                    sparkle.SetActive(true);
                coinEffect.PlayEffect(car.Transform.Position);
            }
            if (frame % 120 == 0)
                gear.OnClick();
        });
        host.Shutdown();
        return 0;
    }

    /// <summary>The game's manager without its flow: effects find the car through it, nothing else runs.</summary>
    private sealed class StillManager : ThisGameManager
    {
        protected override void Start() { }
    }

    private static void Measure(Host host, string name, SceneObject car, Action<int>? events)
    {
        var figures = FrameMeter.Measure(WarmUpFrames, Frames, frame =>
        {
            car.Transform.Position += new Vector3(0f, 0f, 0.1f);
            events?.Invoke(frame + WarmUpFrames);
            host.RunFrame(Host.DefaultFrameTime);
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-spine-{name}: {figures}"));
    }
}
