using Lumo.Engine.Audio;
using Lumo.Engine.Storage;
using Orlenta;

/// <summary>
/// The revive offer after a crash. With a revive allowed and a rewarded video ready, a ring drains over the
/// countdown while the player may watch the video to drive on, or decline; otherwise only the skip control is there.
/// The skip control shows once the whole-second count reaches 9, so only a limit of 10 or more shows it at all.
/// </summary>
public class ContinuePanel : Panel
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public ContinuePanel? Instance;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const string ContinueTimeKey = "ContinueTime";
    private const int SkipShownAtCount = 9;
    private const float InterstitialFromProgress = 0.15f;

    public int continueTimeLimit = 5;
    public ImageParts titleTransfer = null!;
    public AudioClip? countSE;

    protected ContinueSystem continueSystem = null!;
    protected ReviveGauge reviveGauge = null!;
    protected int prevCount;

    public static ContinuePanel? Instance { get => S.Instance; protected set => S.Instance = value; }

    /// <summary>Whether this attempt may still be revived; cleared by a revive and by a crash that cannot be undone.</summary>
    public bool CanRevive { get; set; }

    /// <summary>The ad manager's key for how the run failed, recorded by the car.</summary>
    public string FailureType { get; set; } = "";

    protected override void SetUp()
    {
        Instance = this;
        base.SetUp();
        continueSystem = GetComponent<ContinueSystem>() ?? throw new InvalidOperationException($"\"{Name}\" has no ContinueSystem");
        continueSystem.ResistAction(OnCountDown, OnTimeOut, OnContinue, OnCancel);
        reviveGauge = SceneObject.GetComponentInChildren<ReviveGauge>(true) ?? throw new InvalidOperationException($"\"{Name}\" has no ReviveGauge");
        CanRevive = true;
        FailureType = "";
    }

    public override void Activate()
    {
        base.Activate();
        if (!CanRevive || !RewardedReady)
        {
            reviveGauge.Deactivate();
            return;
        }
        reviveGauge.InitFillAmount();
        continueSystem.StartCountDown(continueTimeLimit);
        prevCount = continueTimeLimit;
        titleTransfer.Deactivate();
    }

    public void OnCountDown(float counter)
    {
        reviveGauge.UpdateFillAmount(continueTimeLimit, counter);
        var count = (int)MathF.Ceiling(counter);
        if (count == prevCount)
            return;
        prevCount = count;
        if (count > 0)
            SoundManager.Instance?.Play(SoundType.SE, countSE, SoundManager.Space.TwoD, 0, 0.5f);
        if (count == SkipShownAtCount)
            titleTransfer.Activate();
    }

    public void OnTimeOut() => reviveGauge.Deactivate();

    public void OnContinue() => ShowAds();

    public void ShowAds()
    {
        if (RewardedReady)
            GameAds.Instance!.Show_RewardedVideo(PanelRewardTargets.Revive);
    }

    public void OnWatchEndVideo()
    {
        var revives = Preferences.GetInt(ContinueTimeKey) + 1;
        Preferences.SetInt(ContinueTimeKey, revives);
        Preferences.Flush();
        PlayfabManager.instance?.SavePlayerData("Continue", revives);
        GameManager.Instance?.Continue();
        CanRevive = false;
    }

    public void OnCloseVideo()
    {
        titleTransfer.Activate();
        AfterAds();
    }

    public void OnCancel()
    {
        if (FailureType.Length == 0)
            FailureType = OrlentaAdManager.Instance?.GetCrashKey ?? "";
        if ((ThisStageManager.Instance?.ProgressRate ?? 0f) >= InterstitialFromProgress)
            GameAds.Instance?.MainAds_ShowInterstitial();
        AfterAds();
    }

    public void AfterAds() => GameManager.Instance?.Retry();

    private static bool RewardedReady => GameAds.Instance?.GetReloadedRewarded() == true;
}
