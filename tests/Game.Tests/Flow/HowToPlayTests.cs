using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Input;
using Orlenta;
using static Lumo.Game.Tests.Flow.TutorialRunScene;

namespace Lumo.Game.Tests.Flow;

/// <summary>"How to play" from the title's settings window: the tutorial once, driven by the autopilot, and nothing stored.</summary>
public sealed class HowToPlayTests : IDisposable
{
    private const int StoredLevel = 4;
    private const int StoredCoins = 60;

    private readonly TutorialRunScene scene = new();

    public void Dispose() => scene.Dispose();

    private static bool Showing(PanelType type) => PanelSwitcher.Instance!.IsShowing(type);

    /// <summary>Every file of the data directory, by its path inside it.</summary>
    private Dictionary<string, byte[]> Files()
    {
        // Whatever the game holds in memory is written first, so the files say all that is stored.
        IOUtility.Prefs.Save();
        StageScoreManager.SaveWaiting();
        return Directory.EnumerateFiles(scene.DataDirectory, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(scene.DataDirectory, f), File.ReadAllBytes);
    }

    private void StartOnTheTitle()
    {
        scene.Host.Start(MainScene.Name);
        scene.Frames(30);
        // A player some levels in, with coins banked.
        IOUtility.Prefs.SaveEncryptedInt(LevelManager.Key, StoredLevel);
        MoneyManager.Instance!.Earn(StoredCoins);
        Manager.LoadScene();
        Assert.True(scene.RunUntil(() => LevelManager.Instance is { CurrentLevel: StoredLevel } && Showing(PanelType.Title), 120));
        scene.Frames(30);
    }

    [Fact]
    public void HowToPlayDrivesTheTutorialOnceAndLeavesEveryStoredValueAsItWas()
    {
        StartOnTheTitle();
        var before = Files();
        Assert.Contains("prefs.json", before.Keys);

        var gear = SceneObject.FindAll<SettingIcon>().Single(g => g.SceneObject.ActiveInHierarchy);
        gear.OnClick();
        scene.Frames(30);
        scene.TapOn(gear.window.Transform.FindDeep("HowToPlayButton")!.SceneObject.GetComponent<ButtonParts>()!);
        Assert.True(scene.RunUntil(() => HowToPlay.IsRunning && ThisStageManager.Instance is { IsTutorialRun: true }, 60), "the tutorial started");
        Assert.False(Showing(PanelType.Title));
        Assert.Equal(LevelContent.Tutorial, ThisStageManager.Instance!.CurrentTable);

        // The autopilot drives it to its end, the goal or a crash (either ends it storing nothing); coins are picked up
        // on the way, and no panel asks anything.
        var bot = AutoPlayer.Start(1, takeRevive: false);
        var coinsPicked = 0;
        HowToPlay.Finished += _ => coinsPicked = MoneyManager.Instance!.TotalGetCoinCount;
        var sawPanel = false;
        Assert.True(scene.RunUntil(() =>
        {
            sawPanel |= Showing(PanelType.Continue) || Showing(PanelType.LevelClear) || SceneObject.FindFirst<RateDialog>() is not null;
            return HowToPlay.LastCleared is not null;
        }, 60 * 90), "the tutorial run ended");
        SceneObject.Destroy(bot.SceneObject);
        PointerInput.Source = scene.Input;
        Assert.False(sawPanel);
        Assert.True(coinsPicked > 0, "the run picked up coins");

        // Back on the title of the player's own level, with the tutorial over.
        Assert.True(scene.RunUntil(() => !HowToPlay.IsRunning && LevelManager.Instance is { CurrentLevel: StoredLevel } && Showing(PanelType.Title), 120));
        scene.Frames(30);
        Assert.False(ThisStageManager.Instance!.IsUseTutorial);
        Assert.Equal(StoredCoins, MoneyManager.Instance!.CurrentAmount);

        var after = Files();
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (file, bytes) in before)
            Assert.True(bytes.AsSpan().SequenceEqual(after[file]), $"{file} changed");
        Assert.Equal(0, Lumo.Engine.Diagnostics.Log.ErrorCount);
    }

    [Fact]
    public void AtALaterLevelTheCameraStillWaitsForTheLearnerAtTheStop()
    {
        LevelManager.LevelOverride = StoredLevel;
        scene.StartTutorial();
        var stop = Piece<TutorialTimeStop>(Crossing(LineType.Tutorial_start));
        scene.Input.Press();
        Assert.True(scene.RunUntil(() => stop.IsStopping, 60 * 30));
        scene.Frames(20);
        scene.Input.Release();
        // Half a minute standing at the stop line: the camera never creeps away and frames the car out.
        scene.Frames(60 * 30);
        Assert.Equal(ActorState.State.Operational, Manager.Player!.MyState);
        Assert.Null(HowToPlay.LastCleared);
    }
}
