using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Orlenta;

namespace Lumo.Game.Tests.Stage;

/// <summary>
/// A headless "Main" scene with the scene structure, the level manager and the stage manager, over an empty data
/// directory. Tables registered before <see cref="Start"/> stand in for the shipped level files.
/// </summary>
public sealed class StageScene : IDisposable
{
    public StageScene(int seed = 1)
    {
        DataDirectory = Directory.CreateTempSubdirectory("lumo-stage-").FullName;
        Host = new Host(DataDirectory, seed);
        Log.Sink = null;
        Log.Clear();
        LevelManager.LevelOverride = null;
    }

    public string DataDirectory { get; }

    public Host Host { get; }

    public ThisStageManager Stage => ThisStageManager.Instance!;

    public LevelManager Levels => LevelManager.Instance!;

    public void Start()
    {
        Scenes.Register("Main", static () =>
        {
            new SceneObject("GameStructure").AddComponent<GameStructure>();
            new SceneObject("LevelManager").AddComponent<LevelManager>();
            var stage = new SceneObject("StageManager");
            stage.AddComponent<StageCreater>();
            stage.AddComponent<ThisStageManager>();
        });
        Host.Start("Main");
    }

    /// <summary>Reloads the scene, as a retry or a cleared level does.</summary>
    public void Reload()
    {
        Scenes.Load("Main");
        Host.RunFrame(Host.DefaultFrameTime);
    }

    public void Dispose()
    {
        LevelManager.LevelOverride = null;
        Host.Shutdown();
        Directory.Delete(DataDirectory, recursive: true);
    }

    /// <summary>A table of <paramref name="count"/> floors of one kind, easy to tell apart from others by its kind.</summary>
    public static LevelTable Table(LineType kind, int count = 3)
    {
        var table = new LevelTable();
        for (var i = 0; i < count; i++)
            table.floorList.Add(new LevelTable.Floor(kind, 0));
        return table;
    }

    public static StageTable Catalogue(params (int Id, LevelTable Table)[] levels)
    {
        var catalogue = new StageTable();
        foreach (var (id, table) in levels)
            catalogue.levelList.Add(new StageInfo(id, table));
        return catalogue;
    }
}
