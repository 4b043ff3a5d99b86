/*
 * Plays the level-clear screen inside a complete game scene, with frames run by hand. A test
 * starts the scene, Goal earns coins and clears the level, and the buttons are then checked at set
 * moments of game time. What waits on an ad network is awaited with PumpUntil instead, because
 * those callbacks arrive in real time. The scene must be started before Goal or Panel is used,
 * since both go through static instances that it creates.
 */
using System.Globalization;
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Storage;
using Lumo.Engine.UI;
using Lumo.StandInAds;
using Orlenta;

namespace Lumo.Game.Tests.UI;

/// <summary>The level-clear screen as the goal brings it up: its staging, the more-coin offer and the ways out.</summary>
public sealed class LevelClearPanelTests : IDisposable
{
    /// <summary>
    /// Not readonly: the case without ads swaps in a scene built with other ad settings.
    /// </summary>
    private PanelsScene game = new();

    /// <summary>
    /// The rating settings are static and would outlive a scene, so they are dropped before and
    /// after a test; a dialog left by one test would otherwise break the null check in another.
    /// </summary>
    public LevelClearPanelTests() => SettingsObject<RateManager>.Unload();

    public void Dispose()
    {
        SettingsObject<RateManager>.Unload();
        game.Dispose();
    }

    private LevelClearPanel Panel => game.Clear;

    private bool OfferShown => Panel.moreCoinButton.SceneObject.ActiveInHierarchy;

    private bool NextShown => Panel.nextButton.SceneObject.ActiveInHierarchy;

    private bool ShareShown => Panel.shareButton!.ActiveInHierarchy;

    private string PriceShown => Panel.moreCoinButton.priceText.GetComponent<Text>()!.Value;

    private static MoneyManager Money => MoneyManager.Instance!;

    /// <summary>
    /// Coins are earned before the level starts and still count at the clear: the offer and the
    /// final total are both worked out from them.
    /// </summary>
    private void Goal(int coins)
    {
        Money.EarnOnView(coins);
        game.Flow.StartGame();
        game.Flow.LevelClear();
        Assert.True(Panel.IsActive);
    }

    /// <summary>
    /// The first try is 1.8 times the coins, capped at 140: 77 gives 138.6, cut to 138. If that is
    /// too little, 2.8 times is tried with a cap of 130: 47 gives 84.6, then 131.6, so 130. If that
    /// also falls short, as 84 does for 30 coins, the offer is 0.
    /// </summary>
    [Theory]
    [InlineData(60, 108)]
    [InlineData(56, 100)] // 100.8: the fraction is cut off
    [InlineData(77, 138)]
    [InlineData(90, 140)] // capped
    [InlineData(40, 112)] // 72 is too little, 2.8 times is 112
    [InlineData(36, 100)]
    [InlineData(47, 130)] // capped
    [InlineData(30, 0)] // 84: no offer
    [InlineData(0, 0)]
    public void TheOfferMultipliesTheLevelsCoins(int earned, int offer) =>
        Assert.Equal(offer, LevelClearPanel.MoreCoinOffer(earned));

    /// <summary>
    /// nextAt is counted in seconds from the goal; an offer holds the next button back from 1 to
    /// 2.2 seconds.
    /// </summary>
    [Theory]
    [InlineData(60, true, 108, 2.2f)]
    [InlineData(30, true, 0, 1f)]
    [InlineData(60, false, 0, 1f)]
    public void ThePanelStagesThePhraseTheOfferAndThenTheNextButton(int coins, bool adsFill, int offer, float nextAt)
    {
        if (!adsFill)
        {
            // The old scene goes first, because its Dispose resets the static ad settings that the
            // new constructor fills in. The plain Start is used as no video will load to wait for.
            game.Dispose();
            game = new PanelsScene(adsFill: false);
            game.Start();
        }
        else
        {
            game.StartWithVideo();
        }
        Goal(coins);
        Assert.Equal("Level 1\nPassed!", Panel.labelText.GetComponent<Text>()!.Value);
        Assert.False(OfferShown);
        Assert.False(NextShown);
        Assert.False(ShareShown);

        // The offer is due between 0.15 and 0.25 seconds after the goal.
        game.Seconds(0.15f);
        Assert.False(OfferShown);
        game.Seconds(0.1f);
        Assert.Equal(offer > 0, OfferShown);
        if (offer > 0)
        {
            Assert.Equal(offer, Panel.moreCoinButton.MyPrice);
            Assert.InRange(int.Parse(PriceShown, CultureInfo.InvariantCulture), 1, offer - 1); // counting up
            game.Seconds(0.5f);
            Assert.Equal(offer.ToString(CultureInfo.InvariantCulture), PriceShown);
            nextAt -= 0.5f;
        }

        // 0.25 seconds have passed, or 0.75 with an offer, where nextAt was lowered to match. This
        // stops 0.05 before the button is due and the next step ends 0.05 after it: 2.15 and 2.25
        // for an offer.
        game.Seconds(nextAt - 0.3f);
        Assert.False(NextShown);
        game.Seconds(0.1f);
        Assert.True(NextShown);
        Assert.True(ShareShown);
    }

    [Fact]
    public void AWatchedVideoPaysTheOfferAndTheNextButtonBanksItAndAdvancesTheLevel()
    {
        game.StartWithVideo();
        Goal(60);
        game.Seconds(0.3f);
        game.Tap(Panel.moreCoinButton);
        Assert.Equal(PanelRewardTargets.MoreCoins, game.Ads.PendingRewardKind);
        game.CloseAd(watchToEnd: true);
        // 60 earned plus the offer of 108.
        game.PumpUntil(() => Money.TotalEarnMoney == 168, "the offer has been paid");
        Assert.False(OfferShown);
        Assert.Equal(15, Panel.coinEffect!.spawner.GetCurrentActiveObjList().Count);
        Assert.Equal(1, Preferences.GetInt(LevelClearPanel.MoreCoinRewardKey));

        game.PumpUntil(() => NextShown, "the next button is up");
        // Panel looks up the current instance, so the old one is kept to show that it was
        // destroyed when the level advanced.
        var before = Panel;
        game.Tap(Panel.nextButton);
        game.Seconds(0.4f);
        Assert.True(before.IsDestroyed);
        Assert.Equal(1, LevelManager.Instance!.CurrentLevel);
        Assert.Equal(1, IOUtility.Prefs.LoadEncryptedInt(LevelManager.Key, 0));
        Assert.Equal(168, Money.CurrentAmount);
        Assert.Equal(0, Money.TotalEarnMoney);
    }

    [Fact]
    public void AVideoClosedEarlyTakesAwayOnlyTheOffer()
    {
        game.StartWithVideo();
        Goal(60);
        game.Seconds(0.3f);
        game.Tap(Panel.moreCoinButton);
        game.CloseAd(watchToEnd: false);
        game.PumpUntil(() => !OfferShown, "the close has reached the panel");
        game.PumpUntil(() => NextShown, "the next button is up");
        Assert.Equal(60, Money.TotalEarnMoney);
        Assert.Equal(0, Preferences.GetInt(LevelClearPanel.MoreCoinRewardKey));
    }

    [Fact]
    public void TheNextButtonTakesOneLevelHoweverOftenItIsTapped()
    {
        game.StartWithVideo();
        // Ten coins make no offer (2.8 times is 28), so the next button is up after one second.
        Goal(10);
        game.Seconds(1.1f);
        game.Tap(Panel.nextButton);
        game.Tap(Panel.nextButton);
        game.Seconds(0.4f);
        Assert.Equal(1, LevelManager.Instance!.CurrentLevel);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void OnlyALevelClearedWithoutAReviveEndsWithAnInterstitial(int continued, bool interstitial)
    {
        // The preferences are written before the scene starts.
        game.Start(PanelsScene.AlwaysShowInterstitials);
        game.PumpUntil(() => game.Ads.IsInstertitialAdmobLoad(), "an interstitial has loaded");
        // Set ahead of Goal, so the count also has to survive StartGame.
        game.Flow.continuedCount = continued;
        Goal(10);
        game.Seconds(1.1f);
        game.Tap(Panel.nextButton);
        game.Frames(2);
        Assert.Equal(interstitial, StandInAdScreen.Current?.Showing?.Format == AdFormat.Interstitial);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void SomeLevelsAskForARatingAsTheNextButtonComesUp(int level, bool asked)
    {
        // The stored level counts from zero, so 5 is shown as "Level 6".
        game.Start(() => IOUtility.Prefs.SaveEncryptedInt(LevelManager.Key, level));
        Goal(10);
        Assert.Equal($"Level {level + 1}\nPassed!", Panel.labelText.GetComponent<Text>()!.Value);
        // Stops just short of the one second at which the next button appears, to show that the
        // dialog comes with it and not with the panel.
        game.Seconds(0.95f);
        Assert.Null(RateManager.Instance.dialog);
        game.Seconds(0.1f);
        Assert.Equal(asked, RateManager.Instance.dialog.IsAlive());
    }
}
