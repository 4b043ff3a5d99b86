using System.Collections;
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Storage;
using Orlenta;

/// <summary>
/// The level-clear screen. It stages its controls one after another: the phrase at once, then the car-change
/// offer or the more-coin offer, then the next button and the share button. Every way out banks the level's
/// coins and score, advances the level and reloads the scene.
/// </summary>
public class LevelClearPanel : Panel
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public LevelClearPanel? Instance;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const string MoreCoinRewardKey = "MoreCoinReward";
    private static readonly int[] RateDialogLevels = [49, 5, 20, 35];
    private static readonly Wait OfferDelay = Wait.Seconds(0.2f);
    private static readonly Wait StepPause = Wait.Seconds(1f);

    public BaseTextParts labelText = null!;
    public MoreCoinButton moreCoinButton = null!;
    public ButtonParts nextButton = null!;
    public ButtonParts? transSkinButton;
    public ButtonParts? newColorButton;

    /// <summary>The title's garage button, read for its unlock rate: with every car unlocked nothing is offered.</summary>
    public SkinButton? skinButton;
    public GetCoinEffect? coinEffect;
    public SceneObject? shareButton;
    public AudioClip? appearSE;
    public AudioClip? coinSE;

    private Routine? performance;

    public static LevelClearPanel? Instance { get => S.Instance; protected set => S.Instance = value; }

    /// <summary>
    /// The coins offered for a video after earning <paramref name="earn"/> in the level: 1.8 times them (at most
    /// 140) when that beats 100, else 2.8 times them (at most 130) when that does; 0 for no offer. Whole coins,
    /// the fraction cut off.
    /// </summary>
    public static int MoreCoinOffer(long earn)
    {
        if (earn * 18 > 1000)
            return (int)Math.Min(earn * 18 / 10, 140);
        if (earn * 28 > 1000)
            return (int)Math.Min(earn * 28 / 10, 130);
        return 0;
    }

    protected override void SetUp()
    {
        base.SetUp();
        Instance = this;
    }

    public override void Activate()
    {
        base.Activate();
        labelText.Activate();
        moreCoinButton.Deactivate();
        nextButton.Deactivate();
        transSkinButton?.Deactivate();
        newColorButton?.Deactivate();
        shareButton?.SetActive(false);
        StopRoutine(performance);
        performance = StartRoutine(PlayPerformance());
    }

    public IEnumerator PlayPerformance()
    {
        var allUnlocked = skinButton is not null && skinButton.UnclokRate >= 1f;
        if (!allUnlocked && !OfferCarChange() && RewardedReady)
        {
            var offer = MoreCoinOffer(MoneyManager.Instance?.TotalEarnMoney ?? 0);
            if (offer > 0)
            {
                yield return OfferDelay;
                moreCoinButton.Activate();
                moreCoinButton.ShowButton(offer);
                PlaySE(appearSE);
                yield return StepPause;
            }
        }
        yield return StepPause;
        if (Array.IndexOf(RateDialogLevels, CurrentLevel) >= 0)
            RateManager.Instance.ShowRateDialog();
        nextButton.Activate();
        shareButton?.SetActive(true);
        PlaySE(appearSE);
    }

    public void OnTapNextButton()
    {
        BankTheLevel();
        ShowAds();
    }

    public void ShowAds()
    {
        if ((GameManager.Instance?.continuedCount ?? 0) < 1)
            GameAds.Instance?.MainAds_ShowInterstitial();
        AfterAds();
    }

    public void AfterAds() => Flow?.TransNextLevel();

    public void OnTapMoreCoinButton()
    {
        if (RewardedReady)
            GameAds.Instance!.Show_RewardedVideo(PanelRewardTargets.MoreCoins);
    }

    public void OnWatchEndVideo(int type)
    {
        switch (type)
        {
            case PanelRewardTargets.MoreCoins:
                AfterAdsOfMoreCoin();
                var rewards = Preferences.GetInt(MoreCoinRewardKey) + 1;
                Preferences.SetInt(MoreCoinRewardKey, rewards);
                Preferences.Flush();
                PlayfabManager.instance?.SavePlayerData(MoreCoinRewardKey, rewards);
                break;
            case PanelRewardTargets.NewColor:
                BankTheLevel();
                newColorButton?.Deactivate();
                Flow?.TransGarageNow(true);
                break;
        }
    }

    public void OnCloseVideo(int type)
    {
        switch (type)
        {
            case PanelRewardTargets.NewColor:
                newColorButton?.Deactivate();
                break;
            case PanelRewardTargets.MoreCoins:
                moreCoinButton.Deactivate();
                break;
        }
    }

    public void AfterAdsOfMoreCoin()
    {
        coinEffect?.PlayEffect();
        PlaySE(coinSE);
        MoneyManager.Instance?.EarnOnView(moreCoinButton.MyPrice);
        moreCoinButton.Deactivate();
        StartRoutine(LateAction(1f, OfferCarChangeLater));
    }

    public IEnumerator LateAction(float duration, Action lateAction)
    {
        yield return Wait.Seconds(duration);
        lateAction();
    }

    /// <summary>The new-colour offer starts its own video; the tap itself does nothing here.</summary>
    public void OnTapNewColorButton() { }

    public void OnTapTransSkin()
    {
        BankTheLevel();
        Flow?.TransGarageNow(false);
    }

    /// <summary>Shows the car-change offer when the player can afford a random unlock; true when it is up.</summary>
    private bool OfferCarChange()
    {
        if (transSkinButton is null)
            return false;
        transSkinButton.Activate();
        return transSkinButton.IsActive;
    }

    private void OfferCarChangeLater() => transSkinButton?.Activate();

    private static void BankTheLevel()
    {
        MoneyManager.Instance?.SaveEarnMoney();
        ScoreManager.Instance?.SaveCurrentScore();
        LevelManager.Instance?.Increase();
    }

    private static void PlaySE(AudioClip? clip) => SoundManager.Instance?.Play(SoundType.SE, clip, SoundManager.Space.TwoD, 0, 0.6f);

    private static ThisGameManager? Flow => GameManager.Instance as ThisGameManager;

    private static int CurrentLevel => LevelManager.Instance?.CurrentLevel ?? 0;

    private static bool RewardedReady => GameAds.Instance?.GetReloadedRewarded() == true;
}
