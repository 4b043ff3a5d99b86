using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Engine.Platform;

/// <summary>
/// The card over a paused run (resume, retry, settings, quit to title) and, on the title, the question before
/// quitting the game. It sits on its own canvas above every panel and ad. Nothing on it is animated: the game's
/// clocks stand still while it shows.
/// </summary>
public sealed class PauseCard : Behaviour
{
    public SceneObject? pauseFace;
    public SceneObject? quitFace;
    public SceneObject? settingsRow;

    private GamePause? pause;
    private IDisposable? quitLayer;

    public bool IsShowingPause => pauseFace is { ActiveSelf: true };

    public bool IsAskingQuit => quitFace is { ActiveSelf: true };

    public bool IsShowingSettings => settingsRow is { ActiveSelf: true };

    protected override void SetUp() => HideAll();

    public void ShowPause(GamePause owner)
    {
        pause = owner;
        HideAll();
        pauseFace?.SetActive(true);
    }

    public void AskQuit()
    {
        HideAll();
        quitFace?.SetActive(true);
        quitLayer = BackKey.Register(this, CancelQuitByBack, BackKey.Order.PauseCard);
    }

    /// <summary>Hides the settings row when it is open; false when it was not.</summary>
    public bool CloseSettings()
    {
        if (!IsShowingSettings)
            return false;
        settingsRow!.SetActive(false);
        return true;
    }

    public void Close()
    {
        HideAll();
        pause = null;
    }

    public void OnResume() => pause?.Resume();

    public void OnRetry() => pause?.Retry();

    public void OnQuitToTitle() => pause?.QuitToTitle();

    public void OnToggleSettings() => settingsRow?.SetActive(!IsShowingSettings);

    public void OnQuitGame() => Application.Quit();

    public void OnCancelQuit() => HideAll();

    private bool CancelQuitByBack()
    {
        if (!IsAskingQuit)
            return false;
        HideAll();
        return true;
    }

    private void HideAll()
    {
        quitLayer?.Dispose();
        quitLayer = null;
        pauseFace?.SetActive(false);
        quitFace?.SetActive(false);
        settingsRow?.SetActive(false);
    }
}
