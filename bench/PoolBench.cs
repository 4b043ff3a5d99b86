using System.Globalization;
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;
using Orlenta;

namespace Lumo.Bench;

/// <summary>
/// Pool traffic of steady play, headless: each frame a floor and a few vehicles come out of their pools and
/// as many go back, and the stage manager recomputes the progress. Prints the cost per frame and the garbage.
/// </summary>
internal static class PoolBench
{
    private const int WarmUpFrames = 600;
    private const int Frames = 6000;

    private static readonly SpawnerType[] Kinds = [SpawnerType.Road, SpawnerType.Car, SpawnerType.Taxi, SpawnerType.Bus];

    public static int Run()
    {
        var host = new Host(Path.Combine(Path.GetTempPath(), "lumo-bench-pools"), seed: 1);
        Lumo.Engine.Diagnostics.Log.Sink = null;
        var table = new SpawnerTable();
        foreach (var kind in Kinds)
        {
            table.infoList.Add(new SpawnerInfo(kind, new ObjectTemplate(kind.ToString(), root =>
            {
                root.AddComponent<MapObject>();
                _ = new SceneObject("Model", root.Transform);
            })));
        }
        Resources.Register(SpawnerTable.ResourcePath, table);
        Resources.Register(LevelContent.StageTableAPath, new StageTable());
        Resources.Register(LevelContent.StageTableBPath, new StageTable());
        Scenes.Register("Main", static () =>
        {
            new SceneObject("ObjectPutter").AddComponent<ObjectPutter>();
            new SceneObject("StageManager").AddComponent<ThisStageManager>();
        });
        host.Start("Main");
        var putter = ObjectPutter.Instance!;
        var stage = ThisStageManager.Instance!;
        stage.CreateStage();

        var live = new Queue<MapObject>[Kinds.Length];
        for (var k = 0; k < Kinds.Length; k++)
            live[k] = new Queue<MapObject>();
        var figures = FrameMeter.Measure(WarmUpFrames, Frames, frame =>
        {
            for (var k = 0; k < Kinds.Length; k++)
            {
                // Keep about 15 of each kind out, as a level does with floors and traffic.
                if (live[k].Count > 15 || (live[k].Count > 0 && Rng.Chance(0.5f)))
                    live[k].Dequeue().Deactivate();
                live[k].Enqueue(putter.Spawn(Kinds[k])!.SceneObject.GetComponent<MapObject>()!);
            }
            stage.UpdateCurrentProgress(frame % 30);
            host.RunFrame(Host.DefaultFrameTime);
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-pools: {figures}"));
        host.Shutdown();
        return 0;
    }
}
