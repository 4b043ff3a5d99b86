using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Input;
using Lumo.Engine.Platform;
using Orlenta;

/// <summary>
/// Pauses a run: Escape (when nothing above it takes the key), P or Pause, focus loss and minimising stop both game
/// clocks and the sound and show the pause card; only the card's resume (or Escape, P) lets the run go on, so
/// coming back to the window never drives by itself. The time scale is left alone, so resuming restores the crash
/// beat's slow motion or the tutorial's freeze. On the title, Escape asks before quitting instead.
/// </summary>
public sealed class GamePause : SingletonComponent<GamePause>
{
    public PauseCard? card;

    private IDisposable? backLayer;
    private IDisposable? cardLayer;

    public bool IsPaused { get; private set; }

    protected override void SetUp()
    {
        base.SetUp();
        SetParent(GameStructure.Type.Manager);
        TapUtility.ForgetHeldBackTouch();
        backLayer = BackKey.Register(this, OnBack, BackKey.Order.Pause);
        Application.FocusChanged += OnFocusChanged;
        Application.PauseChanged += OnApplicationPaused;
    }

    protected override void OnDestroy()
    {
        Application.FocusChanged -= OnFocusChanged;
        Application.PauseChanged -= OnApplicationPaused;
        backLayer?.Dispose();
        cardLayer?.Dispose();
        // A scene left while paused (quit to title, retry) starts the next one running.
        if (IsPaused)
        {
            Time.Paused = false;
            AudioDevice.Paused = false;
        }
    }

    protected override void Update()
    {
        if (!PointerInput.PausePressed)
            return;
        if (IsPaused)
            Resume();
        else
            Pause();
    }

    /// <summary>True while there is a run to pause: past the title, and not in the garage.</summary>
    public static bool RunInProgress
    {
        get
        {
            var switcher = PanelSwitcher.Instance;
            if (switcher is null)
                return false;
            return !IsShowing(switcher, PanelType.Title) && !IsShowing(switcher, PanelType.Shop) && !IsShowing(switcher, PanelType.NewSkinNotify);
        }
    }

    private static bool IsShowing(PanelSwitcher switcher, PanelType type) => switcher.IsShowing(type);

    /// <summary>Pauses the run; nothing happens outside a run or when already paused.</summary>
    public bool Pause()
    {
        if (IsPaused || !RunInProgress)
            return false;
        IsPaused = true;
        Time.Paused = true;
        AudioDevice.Paused = true;
        card?.ShowPause(this);
        cardLayer = BackKey.Register(this, OnCardBack, BackKey.Order.PauseCard);
        return true;
    }

    public void Resume()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        cardLayer?.Dispose();
        cardLayer = null;
        card?.Close();
        Time.Paused = false;
        AudioDevice.Paused = false;
        // The click or key that resumed is not a press on the road, and a hold from before the pause has ended.
        TapUtility.HoldBackCurrentTouch();
    }

    /// <summary>Starts the level again (the run's coins are banked as on any retry).</summary>
    public void Retry()
    {
        Resume();
        (GameManager.Instance as ThisGameManager)?.Retry();
    }

    /// <summary>Back to the title: the attempt ends as a retry does, without playing on.</summary>
    public void QuitToTitle() => Retry();

    private bool OnBack()
    {
        if (IsPaused)
        {
            Resume();
            return true;
        }
        if (RunInProgress)
            return Pause();
        if (PanelSwitcher.Instance is { } switcher && IsShowing(switcher, PanelType.Title) && card is not null)
        {
            card.AskQuit();
            return true;
        }
        return false;
    }

    private bool OnCardBack()
    {
        if (card is not null && card.CloseSettings())
            return true;
        Resume();
        return true;
    }

    private void OnFocusChanged(bool focused)
    {
        if (!focused)
            Pause();
    }

    private void OnApplicationPaused(bool paused)
    {
        if (paused)
            Pause();
    }
}
