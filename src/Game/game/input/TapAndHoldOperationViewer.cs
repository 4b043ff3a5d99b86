using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Storage;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>
/// The hint that shows the one control: a finger presses while a circle grows under "tap and hold", lifts while
/// "release" lights up, over and over, then fades away. The first level's tutorial teaches it instead when it runs.
/// Once the player has driven a few runs it no longer shows; it keeps out of sight under the continue and level-clear
/// panels; its texts carry an outline that fades with them, so they read on every colour scheme.
/// </summary>
public class TapAndHoldOperationViewer : ScreenParts
{
    private const float PhaseSeconds = 1.5f;
    private const float FadeSeconds = 1f;
    private const float DimAlpha = 0.4f;
    private static readonly Vector3 PressedFinger = new(30f, 0f, 0f);
    private static readonly Color Transparent = Color.White.WithAlpha(0f);
    private static readonly Color OutlineInk = Color.FromHex("#2B2D42").WithAlpha(0.85f);
    private static readonly Wait PhaseWait = Wait.Seconds(PhaseSeconds);
    private static readonly Wait FadeWait = Wait.Seconds(FadeSeconds);

    /// <summary>The plain preference counting the runs the player has started.</summary>
    public const string DrivesKey = "HintDrives";

    /// <summary>Runs after which the player knows the control and the hint stays away.</summary>
    public const int HideAfterDrives = 3;

    public int repeatCount = 100;
    public ImageParts? finger;
    public ImageParts? tapArea;
    public List<TextParts> messageList = [];

    private Routine? cor;
    private CanvasGroup? group;
    private bool showingStandstill;

    protected override void SetUp()
    {
        base.SetUp();
        finger ??= Child<ImageParts>("Finger");
        tapArea ??= Child<ImageParts>("Circle");
        if (messageList.Count == 0 && Child<TextParts>("TapAndHoldText") is { } hold && Child<TextParts>("ReleaseText") is { } release)
            messageList = [hold, release];
        group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
    }

    /// <summary>Counts a started run; from the count on, the hint is not shown.</summary>
    public static void CountDrive() => Preferences.SetInt(DrivesKey, Preferences.GetInt(DrivesKey) + 1);

    public static bool PlayerKnowsTheControl => Preferences.GetInt(DrivesKey) >= HideAfterDrives;

    /// <summary>True while a panel over the game covers the hint.</summary>
    public static bool IsCovered =>
        PanelSwitcher.Instance is { } switcher && (switcher.IsShowing(PanelType.Continue) || switcher.IsShowing(PanelType.LevelClear));

    protected override void Update()
    {
        if (group is not null)
            group.Alpha = IsCovered ? 0f : 1f;
        // While the world stands still (the tutorial's stop) the one thing to do is let go; the cycle, on game
        // time, goes on when time does.
        if (Time.Scale == 0f && !showingStandstill)
            ShowRelease();
        showingStandstill = Time.Scale == 0f;
        foreach (var message in messageList)
        {
            var text = message.MyText;
            text.OutlineColor = OutlineInk.WithAlpha(text.Color.A * OutlineInk.A);
        }
    }

    /// <summary>
    /// Shown from the second level on, and on the first only when the tutorial is not running; always in a "How to
    /// play" run, where it teaches the hold and the road teaches the let-go.
    /// </summary>
    public override bool CanActivate()
    {
        if (HowToPlay.IsRunning)
            return true;
        if (PlayerKnowsTheControl)
        {
            SceneObject.SetActive(false);
            return false;
        }
        if ((LevelManager.Instance?.CurrentLevel ?? 0) != 0)
            return true;
        if (ThisStageManager.Instance is not { IsUseTutorial: true })
            return true;
        SceneObject.SetActive(false);
        return false;
    }

    public override void OnActivate()
    {
        base.OnActivate();
        StopRoutine(cor);
        cor = StartRoutine(Showing());
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        StopRoutine(cor);
        cor = null;
    }

    private IEnumerator Showing()
    {
        if (tapArea is not null)
        {
            tapArea.SceneObject.SetActive(true);
            tapArea.ChangeColor(Color.White.WithAlpha(0f));
        }
        for (var i = 0; i < repeatCount; i++)
        {
            ShowPress();
            yield return PhaseWait;
            ShowRelease();
            yield return PhaseWait;
        }
        finger?.ChangeColor(Transparent, FadeSeconds);
        tapArea?.ChangeColor(Transparent, FadeSeconds);
        foreach (var message in messageList)
            message.ChangeTextColor(Transparent, FadeSeconds);
        yield return FadeWait;
        Deactivate();
    }

    private void ShowPress()
    {
        if (tapArea is not null)
        {
            tapArea.ChangeColor(Color.White);
            tapArea.Show();
            tapArea.ChangeScale(Vector3.Zero, Vector3.One, PhaseSeconds, null);
        }
        finger?.Rotate(PressedFinger);
        SetMessages(1f, DimAlpha);
    }

    private void ShowRelease()
    {
        tapArea?.Hide();
        finger?.Rotate(Vector3.Zero);
        SetMessages(DimAlpha, 1f);
    }

    private void SetMessages(float holdAlpha, float releaseAlpha)
    {
        if (messageList.Count > 0)
            messageList[0].ChangeTextColor(Color.White.WithAlpha(holdAlpha));
        if (messageList.Count > 1)
            messageList[1].ChangeTextColor(Color.White.WithAlpha(releaseAlpha));
    }

    private T? Child<T>(string name) where T : Component => Transform.FindDeep(name)?.SceneObject.GetComponent<T>();
}
