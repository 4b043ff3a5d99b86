using System.Numerics;
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Engine.Platform;
using Lumo.Engine.UI;
using Lumo.StandInAds;
using Orlenta;

/// <summary>
/// Plays the game through the single control for tests and benchmarks: it starts each run from the title, drives
/// with <see cref="AutoPilot"/>, declines the continue offer (or takes it when allowed), goes on to the next level
/// after a clear, and closes the ads that show. It survives the scene reload that ends every attempt and stops
/// after a given number of attempts.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    private const float TapPause = 0.35f;
    private const float SettleAfterLastAttempt = 1f;
    private const float RetapAfter = 1.5f;

    private readonly AutoPilot pilot = new();
    private ScriptedInput input = null!;
    private int attemptLimit;
    private bool takeRevive;
    private bool releaseNextFrame;
    private float waitUntil;
    private float doneAt = -1f;
    private bool continueSeen;
    private bool clearSeen;
    private bool answered;
    private bool counted;
    private float answeredAt;
    private ThisGameManager? game;
    private GarageVisit? garageVisit;

    public int Attempts { get; private set; }

    /// <summary>The scripted pointer the player presses; the game's input source while it plays.</summary>
    public ScriptedInput Input => input;

    /// <summary>
    /// A naive player instead of the autopilot: it holds from the start to the goal and never lets go (the level
    /// check's measure of whether a level asks for timing).
    /// </summary>
    public bool HoldOnly { get; set; }

    /// <summary>
    /// Ends on the last attempt's level-clear screen instead of going on, so that nothing of the next level is
    /// built (the level check plays one level per try).
    /// </summary>
    public bool StopAtLastClear { get; set; }

    /// <summary>Asks the application to quit once done, for a windowed run that should end by itself.</summary>
    public bool QuitWhenDone { get; set; }

    public int LevelsCleared { get; private set; }

    public int Crashes { get; private set; }

    /// <summary>Random unlocks bought in the garage.</summary>
    public int CarsBought => garageVisit?.Bought ?? 0;

    /// <summary>The highest running score seen.</summary>
    public int BestScore { get; private set; }

    /// <summary>The coins shown (stored and of this run) when last seen, for a run that ends before they are saved.</summary>
    public long CoinsSeen { get; private set; }

    /// <summary>Frames spent driving (the car operational), the ones a benchmark measures.</summary>
    public bool IsDriving { get; private set; }

    /// <summary>True once the last attempt has ended and its reload has settled.</summary>
    public bool IsDone => doneAt >= 0f && Time.UnscaledElapsed >= doneAt;

    /// <summary>Starts playing: a kept object that owns the pointer through a script of its own.</summary>
    public static AutoPlayer Start(int attempts, bool takeRevive)
    {
        var holder = new SceneObject(nameof(AutoPlayer));
        holder.KeepAcrossLoads();
        var player = holder.AddComponent<AutoPlayer>();
        player.input = new ScriptedInput();
        player.attemptLimit = Math.Max(1, attempts);
        player.takeRevive = takeRevive;
        PointerInput.Source = player.input;
        return player;
    }

    /// <summary>From now on, the bot visits the garage from the title (at most this many times) to buy and wear cars.</summary>
    public void VisitGarage(int maxVisits) => garageVisit = new GarageVisit(TapOn, maxVisits);

    protected override void Update()
    {
        IsDriving = false;
        if (releaseNextFrame)
        {
            input.Release();
            releaseNextFrame = false;
            return;
        }
        if (doneAt >= 0f)
        {
            if (QuitWhenDone && IsDone)
                Application.Quit();
            return;
        }
        if (CloseAd() || Time.UnscaledElapsed < waitUntil)
            return;
        if (!game.IsAlive())
            game = SceneObject.FindFirst<ThisGameManager>();
        if (game?.Player is not { } car)
            return;
        if (ScoreManager.Instance is { } score)
            BestScore = Math.Max(BestScore, score.CurrentScore);
        if (MoneyManager.Instance is { } money)
            CoinsSeen = money.CurrentAmount;
        if (OnContinuePanel() || OnClearPanel())
            return;
        if (garageVisit?.Step() == true)
            return;
        if (car.MyState == ActorState.State.Operational)
        {
            IsDriving = true;
            Drive(car);
            return;
        }
        if (PanelSwitcher.Instance?.GetPanel(PanelType.Title) is { IsActive: true })
        {
            input.Release();
            Tap(Screen.Center);
        }
        else if (car.MyState == ActorState.State.Ignore && (game.IsContinued || game.IsTutorialRun) && !input.IsHeld)
        {
            // Back on the road after a continue, or at the start of the tutorial: the first touch sets off.
            input.Press(Screen.Center);
        }
    }

    private void Drive(PlayerProvider car)
    {
        var mover = car.GetComponent<PlayerMover>();
        if (mover is null)
            return;
        // Frozen time (the tutorial's stop) goes on only once the button is let go; no plan moves in it.
        if (Time.Scale == 0f)
        {
            input.Release();
            return;
        }
        if (HoldOnly || pilot.ShouldHold(car, mover))
        {
            if (!input.IsHeld)
                input.Press(Screen.Center);
        }
        else
        {
            input.Release();
        }
    }

    /// <summary>Counts the failure once, then declines (or takes the revive when allowed).</summary>
    private bool OnContinuePanel()
    {
        if (ContinuePanel.Instance is not { IsActive: true } panel)
        {
            continueSeen = false;
            return false;
        }
        input.Release();
        if (!continueSeen)
        {
            continueSeen = true;
            NewPanel();
            Crashes++;
        }
        if (!CanAnswer())
            return true;
        if (takeRevive && TapIfShown(panel, "ReviveButton"))
            Answered(endsAttempt: false);
        else if (TapIfShown(panel, "DeclineButton") || TapIfShown(panel, "SkipControl"))
            Answered(endsAttempt: true);
        return true;
    }

    private bool OnClearPanel()
    {
        if (LevelClearPanel.Instance is not { IsActive: true } panel)
        {
            clearSeen = false;
            return false;
        }
        input.Release();
        if (!clearSeen)
        {
            clearSeen = true;
            NewPanel();
            LevelsCleared++;
            if (StopAtLastClear && Attempts + 1 >= attemptLimit)
            {
                Attempts++;
                doneAt = Time.UnscaledElapsed;
                return true;
            }
        }
        // The rating dialog only ever asks over this panel.
        if (DismissRateDialog())
            return true;
        if (CanAnswer() && panel.nextButton is { } next && next.SceneObject.ActiveInHierarchy && TapIfShown(panel, "NextButton"))
            Answered(endsAttempt: true);
        return true;
    }

    private void NewPanel()
    {
        answered = false;
        counted = false;
    }

    /// <summary>A tap that has not taken (the control was still settling) is tried again a moment later.</summary>
    private bool CanAnswer() => !answered || Time.UnscaledElapsed - answeredAt > RetapAfter;

    private void Answered(bool endsAttempt)
    {
        answered = true;
        answeredAt = Time.UnscaledElapsed;
        if (!endsAttempt || counted)
            return;
        counted = true;
        Attempts++;
        if (Attempts >= attemptLimit)
            doneAt = Time.UnscaledElapsed + SettleAfterLastAttempt;
    }

    /// <summary>Closes an ad once it can be; a revive video is watched to its end, so that it pays.</summary>
    private bool CloseAd()
    {
        if (StandInAdScreen.Current is not { Showing: not null } screen)
            return false;
        input.Release();
        // A rewarded video pays only when watched to its end: the revive, when taken, and the garage's coins.
        var watchToEnd = takeRevive || (GaragePanel.Instance is { } garage && garage.IsAlive() && garage.IsActiveAndEnabled);
        if (screen.CanClose && (!watchToEnd || screen.IsWatchedToEnd || screen.Showing.Format != AdFormat.RewardedVideo))
            screen.Close();
        return true;
    }

    /// <summary>The rating dialog asks at some level clears; the player puts it off.</summary>
    private bool DismissRateDialog()
    {
        if (SceneObject.FindFirst<RateDialog>() is not { } dialog)
            return false;
        input.Release();
        TapIfShown(dialog, "Later");
        return true;
    }

    private bool TapOn(Component control)
    {
        if (!control.SceneObject.ActiveInHierarchy || control.SceneObject.GetComponent<RectTransform>() is not { } rect
            || Canvas.Of(control.SceneObject) is not { } canvas)
            return false;
        Tap(canvas.LocalToScreen(rect, rect.Rect.Center));
        return true;
    }

    private bool TapIfShown(Component panel, string control)
    {
        if (panel.Transform.FindDeep(control) is not { } target || !target.SceneObject.ActiveInHierarchy)
            return false;
        if (target.SceneObject.GetComponent<RectTransform>() is not { } rect || Canvas.Of(target.SceneObject) is not { } canvas)
            return false;
        Tap(canvas.LocalToScreen(rect, rect.Rect.Center));
        return true;
    }

    private void Tap(Vector2 at)
    {
        input.Press(at);
        releaseNextFrame = true;
        waitUntil = Time.UnscaledElapsed + TapPause;
    }

    /// <summary>The level the game has stored, as it would start next time.</summary>
    public static int StoredLevel => IOUtility.Prefs.LoadEncryptedInt(LevelManager.Key, 0);
}
