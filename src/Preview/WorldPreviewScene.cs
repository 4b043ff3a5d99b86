using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Rendering;
using Orlenta;

namespace Lumo.App.Preview;

/// <summary>
/// A generated level seen from the main camera behind the start, with everything the world is made of: floors,
/// ground stripes and scenery, crossing roads with their traffic, a level crossing with its alarm and trains, and
/// the fog closing the horizon in the scheme's colour. No car and no interface, so the world can be judged alone.
/// </summary>
internal static class WorldPreviewScene
{
    public const string Name = "world";

    public static void Build()
    {
        new SceneObject(nameof(GameStructure)).AddComponent<GameStructure>();
        new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
        new SceneObject(nameof(EnvironmentManager)).AddComponent<EnvironmentManager>();
        new SceneObject(nameof(GroundManager)).AddComponent<GroundManager>();
        new SceneObject(nameof(ObjectPutter)).AddComponent<ObjectPutter>();
        var stage = new SceneObject("StageManager");
        stage.AddComponent<StageCreater>();
        stage.AddComponent<ThisStageManager>();
        stage.AddComponent<PreviewLevel>();

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 9f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 8f));
        camera.AddComponent<Camera>().FieldOfView = 45f;
        camera.AddComponent<CameraProvider>();
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        WorldLook.Build(sun.AddComponent<Light>());
    }

    /// <summary>Builds a generated level of the current level number, drawn again until a crossing comes early.</summary>
    private sealed class PreviewLevel : Behaviour
    {
        private const int EarlyFloors = 5;

        protected override void Start()
        {
            var stage = GetComponent<ThisStageManager>()!;
            var level = LevelManager.Instance?.CurrentLevel ?? 0;
            var table = stage.CreateInfiniteStage(level);
            for (var attempt = 0; attempt < 50 && !HasEarlyCrossing(table); attempt++)
                table = stage.CreateInfiniteStage(level);
            GetComponent<StageCreater>()!.CreateStage(table);
        }

        private static bool HasEarlyCrossing(LevelTable table) =>
            table.floorList.Take(EarlyFloors).Any(f => f.lineType == LineType.Train)
            && table.floorList.Take(EarlyFloors).Any(f => f.lineType == LineType.Road);
    }
}
