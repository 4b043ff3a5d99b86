using System.Numerics;
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Game.Tests.Player;

/// <summary>
/// The player's car, built from its template, standing on a road over a small garage of three cars, with sound,
/// vibration and physics on and a camera that records what it is asked to do, headless. The car stays in its
/// waiting state unless a test says otherwise, so it only moves when the test moves it.
/// </summary>
public sealed class CarRig : IDisposable
{
    public static readonly Vector3 CompactLamp = new(0f, 0.32f, -0.88f);
    public static readonly Vector3 VanLamp = new(0f, 0.45f, -0.95f);
    public static readonly Gradient CompactTheme = Gradient.Of(Color.FromHex("#F6C445"), Color.FromHex("#E9853A"));

    public CarRig()
    {
        DataDirectory = Directory.CreateTempSubdirectory("lumo-car-").FullName;
        VibrationManager.Unload();
        Host = new Host(DataDirectory, seed: 5);
        Host.Physics = new PhysicsWorld();
        Log.Sink = null;
        Log.Clear();
        ObjectStorage.ForgetDefault();
        KeyValueStore.ForgetRepository();
        Config.Instance!.CanPlaySound = true;
        Config.Instance.CanPlayVibration = true;
        _ = SoundManager.Instance!;
        _ = OrlentaVibration.Instance!;
        Game = new SceneObject("GameManager").AddComponent<GoalOnlyGameManager>();
        Camera = StartCamera();
        Skins = StartSkins();

        Ground = StartGround();
        Car = PlayerCar.Template.Instantiate();
        Provider = Car.GetComponent<PlayerProvider>()!;
        State = Car.GetComponent<PlayerState>()!;
        Mover = Car.GetComponent<PlayerMover>()!;
        Mover.baseMaxSpeed = 10;
        Provider.Prepare();
        Provider.Init();
        // Tests move the car by hand; a continue hands it back to physics.
        Body.IsKinematic = true;
        Host.RunFrames(1);
    }

    public string DataDirectory { get; }

    public Host Host { get; }

    public GoalOnlyGameManager Game { get; }

    public SkinDataManager Skins { get; }

    /// <summary>Every camera function played or stopped, in order: "SHAKE 0.6 0.3", "stop ZOOM_IN".</summary>
    public List<string> Camera { get; }

    public SceneObject Car { get; }

    public PlayerProvider Provider { get; }

    public PlayerState State { get; }

    /// <summary>The floor the car stands on, a plain road.</summary>
    public BaseFloor Ground { get; }

    public RigidBody Body => Car.GetComponent<RigidBody>()!;

    public PlayerMover Mover { get; }

    public PlayerModel Model => Car.GetComponent<PlayerModel>()!;

    public PlayerEffect Effect => Car.GetComponent<PlayerEffect>()!;

    public PlayerTail Tail => Car.GetComponent<PlayerTail>()!;

    public CarSkin Skin => Model.MyCarSkin!;

    public static RecordingVibrationBackend Haptics => (RecordingVibrationBackend)VibrationManager.Instance.Plugin;

    /// <summary>Sound effects playing now, by clip name.</summary>
    public static IEnumerable<string> PlayingSounds() =>
        SceneObject.FindAll<AudioSource>()
            .Where(s => s.IsPlaying && s.GetComponent<AxcelSound>() is null)
            .Select(s => s.Clip?.Name ?? "");

    /// <summary>Wears car <paramref name="id"/> of the first group and rebuilds the car's model, as the garage does.</summary>
    public void Wear(int id)
    {
        Skins.UpdateCurrentSkin(new SkinData(GroupType.Skin, id, 0));
        Model.ChangeModel();
    }

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f));

    public void Dispose()
    {
        Host.Shutdown();
        VibrationManager.Unload();
        Directory.Delete(DataDirectory, recursive: true);
    }

    private static CarRecipe Recipe(int id, string name, string model, float distance, float width, bool tailLamps, Vector3 lamp, Gradient theme) =>
        new(id, name, model, width, distance, tailLamps, lamp, CarSkin.MatType.Single, [theme]);

    /// <summary>The default compact, a van with wider tyres and higher lamps, and a buggy without tail lamps.</summary>
    private static SkinDataManager StartSkins()
    {
        var tables = Enum.GetValues<GroupType>().Select(type => new SkinTable { groupType = type }).ToList();
        var skin = tables[(int)GroupType.Skin].skinList;
        skin.Add(CarSkinTemplates.ToSkinInfo(Recipe(0, SkinDataManager.DefaultCarName, "compact", 0.4f, 0.1f, true, CompactLamp, CompactTheme)));
        skin.Add(CarSkinTemplates.ToSkinInfo(Recipe(1, "Van", "van", 0.44f, 0.12f, true, VanLamp, Gradient.Of(Color.White, Color.Gray))));
        skin.Add(CarSkinTemplates.ToSkinInfo(Recipe(2, "Buggy", "buggy", 0.5f, 0.14f, false, Vector3.Zero, Gradient.Of(Color.Red, Color.Black))));
        using (Construction.Begin())
        {
            var manager = new SceneObject("SkinDataManager").AddComponent<SkinDataManager>();
            manager.skinTableList = tables;
            manager.DefaultUnlockSkinKeys = [SkinDataManager.DefaultCarName, "Van", "Buggy"];
            return manager;
        }
    }

    /// <summary>A road floor whose slab's top is at y = 0.</summary>
    private static BaseFloor StartGround()
    {
        var floor = new SceneObject("Road").AddComponent<BaseFloor>();
        floor.MySpawnerType = SpawnerType.Road;
        var slab = new SceneObject("Slab", floor.Transform) { Tag = Tags.Floor, Layer = Layers.NameToLayer("Floor") };
        slab.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 400f);
        return floor;
    }

    private static List<string> StartCamera()
    {
        var camera = new ObjectTemplate("Main Camera", root =>
        {
            root.Tag = Lumo.Engine.Rendering.Camera.MainCameraTag;
            root.AddComponent<Lumo.Engine.Rendering.Camera>();
            foreach (var kind in Enum.GetValues<CameraFunctionType>())
                root.AddComponent<RecordedCameraFunction>().functionType = kind;
            root.AddComponent<CameraProvider>();
        }).Instantiate();
        var record = new List<string>();
        foreach (var function in camera.GetComponents<RecordedCameraFunction>())
            function.Record = record;
        return record;
    }

    /// <summary>Writes down what the camera was asked to do instead of doing it.</summary>
    public sealed class RecordedCameraFunction : CameraFunction
    {
        public List<string> Record { get; set; } = [];

        public override void PlayAction(float[] conditions) =>
            Record.Add(functionType + " " + string.Join(" ", conditions.Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture))));

        public override void StopAction() => Record.Add("stop " + functionType);
    }

    /// <summary>A game manager that only relays the goal, as the level's goal floor makes it do.</summary>
    public sealed class GoalOnlyGameManager : GameManager
    {
        public void ReachGoal() => RaiseOnGoal();
    }
}
