using System.Collections;
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>The game's flow: title, run, crash and continue offer, goal, and the reload that ends each attempt.</summary>
public class ThisGameManager : GameManager
{
#pragma warning disable IDE1006 // the game's long-standing name for this key
    public const string showGarageKey = "IsShowGarage";
#pragma warning restore IDE1006
    private const string ShowGarageColorKey = "IsShowGarage_color";
    private const float FadeSeconds = 0.2f;
    private const float ContinueDelay = 0.5f;
    // Pool instances built per frame while the title shows: a few milliseconds of work, not a stall.
    private const int PrewarmPerFrame = 24;
    // A tutorial run ends this long after the goal or the crash, so the confetti or the crash is seen.
    private const float TutorialEndSeconds = 1.5f;

    public PlayerProvider? playerProvider;
    public SceneObject? loadingWindow;
    public SkinList? skinList;

    private Routine? finishing;
    private bool tutorialRun;

    public PlayerProvider? Player => playerProvider;

    protected override void SetUp()
    {
        base.SetUp();
        Init();
    }

    public void Init() => ScoreManager.Instance?.Init();

    protected override void Start() => Fetch();

    public void Fetch()
    {
        loadingWindow?.SetActive(true);
        OrlentaAdManager.Instance?.Init(1);
        if (StageManager.Instance is ThisStageManager stage)
        {
            stage.UpdateUseTutorial(false);
            stage.UpdateUseStageTable(1);
            tutorialRun = HowToPlay.Begin();
            if (tutorialRun)
                stage.UpdateTutorialRun(true);
        }
        EnableToStartGame();
    }

    public void EnableToStartGame()
    {
        loadingWindow?.SetActive(false);
        playerProvider!.Prepare();
        playerProvider.Init();
        PrepareGame();
        if (tutorialRun)
            return;
        if (!IOUtility.Prefs.LoadEncryptedBool(showGarageKey, false))
            return;
        panelSwitcher?.SwitchEvent(PanelType.Shop);
        IOUtility.Prefs.SaveEncryptedBool(showGarageKey, false);
        if (IOUtility.Prefs.LoadEncryptedBool(ShowGarageColorKey, false))
        {
            skinList!.UnlockNewColorByAds();
            IOUtility.Prefs.SaveEncryptedBool(ShowGarageColorKey, false);
        }
    }

    public override void PrepareGame()
    {
        MoneyManager.Instance?.ResetEarnMoney();
        panelSwitcher?.SwitchEvent(tutorialRun ? PanelType.Game : PanelType.Title);
        panelSwitcher?.ShowEvent(PanelType.Game);
        StageManager.Instance?.CreateStage();
        FadeManager.Instance?.FadeIn(Color.Black, FadeSeconds, null);
        StartRoutine(PrewarmPools());
        if (tutorialRun)
            StartRoutine(StartOnFirstPress());
    }

    /// <summary>"How to play" has no title: the car waits on the road, and the press that starts it is the first hold.</summary>
    private IEnumerator StartOnFirstPress()
    {
        while (TapUtility.GetTouchInfo() != TouchInfo.Began)
            yield return null;
        StartGame();
    }

    /// <summary>True while this scene plays "How to play", which stores nothing.</summary>
    public bool IsTutorialRun => tutorialRun;

    /// <summary>"How to play": reloads into the tutorial level; its end comes back to this title.</summary>
    public void PlayTutorial()
    {
        HowToPlay.Request();
        LoadScene();
    }

    public override void StartGame()
    {
        // Whatever the title frames did not fill is filled now, before the car moves.
        ObjectPutter.Instance?.Prewarm(int.MaxValue);
        panelSwitcher?.HideEvent(PanelType.Title);
        playerProvider!.Activate();
        if (tutorialRun)
            return;
        TapAndHoldOperationViewer.CountDrive();
        StageScoreManager.Default.StartStage(CurrentLevel);
    }

    /// <summary>Fills the pools a little each frame while the fade and the title show, so none grows in play.</summary>
    private static IEnumerator PrewarmPools()
    {
        // Not in the scene's first frame, which is still the load's.
        yield return null;
        while (ObjectPutter.Instance is { } putter && !putter.Prewarm(PrewarmPerFrame))
            yield return null;
    }

    public override void GameOver()
    {
        if (finishing is not null)
            StopRoutine(finishing);
        if (tutorialRun)
        {
            finishing = StartRoutine(EndTutorial(cleared: false));
            return;
        }
        StageScoreManager.Default.Fail(CurrentLevel);
        finishing = StartRoutine(PlayFinishing());
    }

    /// <summary>No continue offer, no level-clear panel: a moment to see what happened, then the title again.</summary>
    private IEnumerator EndTutorial(bool cleared)
    {
        yield return Wait.RealSeconds(TutorialEndSeconds);
        HowToPlay.Finish(cleared);
        LoadScene();
    }

    private IEnumerator PlayFinishing()
    {
        yield return Wait.Seconds(ContinueDelay);
        panelSwitcher?.ShowEvent(PanelType.Continue);
        yield return null;
    }

    public override void Continue()
    {
        continuedCount++;
        panelSwitcher?.HideEvent(PanelType.Continue);
        playerProvider!.Reactivate();
    }

    public override void LevelClear()
    {
        RaiseOnGoal();
        if (tutorialRun)
        {
            if (finishing is not null)
                StopRoutine(finishing);
            finishing = StartRoutine(EndTutorial(cleared: true));
            return;
        }
        StageScoreManager.Default.Success(CurrentLevel, ScoreManager.Instance?.CurrentScore ?? 0, continuedCount);
        AnalysisDataManager.Instance?.SendEvent(true);
        panelSwitcher?.ShowEvent(PanelType.LevelClear);
    }

    public override void Retry()
    {
        // Leaving "How to play" early (the pause card) keeps nothing of it either.
        if (tutorialRun)
        {
            LoadScene();
            return;
        }
        AnalysisDataManager.Instance?.SendEvent(false);
        MoneyManager.Instance?.SaveEarnMoney();
        ScoreManager.Instance?.ResetCurrentScore();
        LoadScene();
    }

    public void TransNextLevel() => LoadScene();

    public void TransGarageNow(bool isUnlockNewColor)
    {
        IOUtility.Prefs.SaveEncryptedBool(showGarageKey, true);
        if (isUnlockNewColor)
            IOUtility.Prefs.SaveEncryptedBool(ShowGarageColorKey, true);
        LoadScene();
    }

    /// <summary>Erases every stored preference; for a debug control, nothing in the flow calls it.</summary>
    public void DeleteAllPrefs() => IOUtility.Prefs.DeleteAll();

    private static int CurrentLevel => LevelManager.Instance?.CurrentLevel ?? 0;
}
