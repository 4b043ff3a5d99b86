/*
 * Plays garage flows through a GarageScene: the random unlock's price, the colour buttons, the
 * new-colour reward, the rewarded video and the car change offered at level clear. A test sets up
 * state by writing encrypted preferences or earning coins, then taps, presses keys or pumps
 * frames, and checks the live objects and the stored values. State that the game reads as it
 * starts has to be written before Start or Restart. xUnit creates a new instance for each test, so
 * no scene or data directory is shared between them.
 */
using Lumo.Engine;
using Orlenta;
using static DezuzIdozod.IOUtility;

namespace Lumo.Game.Tests.Skins;

public sealed class GarageFlowTests : IDisposable
{
    private readonly GarageScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>The hatchback unlocked in its first colour only, and worn.</summary>
    private static void WearHatchback()
    {
        // Has to run before the scene starts. It stores no colour list, so the manager makes a
        // fresh one in which just colour 0 is unlocked.
        Prefs.SaveEncryptedBool(SkinDataManager.UnlockKey(GroupType.Skin, "Hatchback"), true);
        Prefs.SaveEncryptedObject(SkinDataManager.SkinKey, new SkinData(GroupType.Skin, 1, 0));
    }

    [Fact]
    public void TheRandomUnlockPriceClimbsByAHundredToSixHundredAndTheSpecialPageAlwaysAsksEighteenHundred()
    {
        var prices = new List<int>();
        for (var count = 1; count <= 8; count++)
        {
            // The stored count sets the price at 100 per step, capped at 600: count 5 gives 500,
            // and counts 6, 7 and 8 all give 600. The restart makes the button read the new count.
            Prefs.SaveEncryptedInt(UnlockRandomButton.key, count);
            scene.Restart();
            var unlock = scene.Garage.unlockRandomButton;
            prices.Add(unlock.CurrentPrice);
            unlock.UpdatePrice(GroupType.Special);
            Assert.Equal(1800, unlock.CurrentPrice);
            // Back on an ordinary page the price comes from the count again, so the special page's
            // 1800 must not replace it.
            unlock.UpdatePrice(GroupType.Skin3);
            Assert.Equal(prices[^1], unlock.CurrentPrice);
        }
        Assert.Equal([100, 200, 300, 400, 500, 600, 600, 600], prices);
    }

    [Fact]
    public void ColoursOfACarShowBrightWhenUnlockedAndDimWhenLockedAndADimOneCannotBeWorn()
    {
        WearHatchback();
        scene.Start();
        scene.OpenGarage();
        var buttons = scene.Lists.colorButtonSpawner.Buttons;
        Assert.Equal(3, buttons.Count);
        Assert.Equal([true, false, false], buttons.Select(b => b.CanUse));
        // A locked colour keeps its theme but is drawn at 0.3 of its brightness; the red channel
        // is compared to three decimals.
        var locked = buttons[1].buttonImage!.MyImage.Color;
        var theme = CarSkinThemes.FirstKey(scene.Lists.CurrentSelectItem!.MySkinInfo.skins[1]);
        Assert.Equal(theme.R * 0.3f, locked.R, 3);

        // The tap reaches a locked button, so the selection, the show room and the confirm button
        // must all stay as they were.
        scene.Tap(buttons[1]);
        Assert.Equal(0, scene.Lists.colorButtonSpawner.CurrentColorId);
        Assert.Equal(0, scene.Lists.showRoom.ColorId);
        Assert.False(scene.Lists.decideButton!.MyImage.RaycastTarget);
    }

    [Fact]
    public void TheNewColourRewardReloadsIntoTheGarageAndGrantsTheWornCarsNextColourOnce()
    {
        WearHatchback();
        scene.Start();
        // Both flags are read while the scene starts, so they are written first and the restart
        // picks them up.
        Prefs.SaveEncryptedBool(ThisGameManager.showGarageKey, true);
        Prefs.SaveEncryptedBool("IsShowGarage_color", true);
        scene.Restart();

        Assert.True(GarageScene.IsShown(PanelType.Shop));
        Assert.False(GarageScene.IsShown(PanelType.Title));
        // The default passed is true, so this holds only if false was really stored. A flag left
        // set would grant another colour at the next start.
        Assert.False(Prefs.LoadEncryptedBool(ThisGameManager.showGarageKey, true));
        Assert.False(Prefs.LoadEncryptedBool("IsShowGarage_color", true));
        // The grant is already stored while the car still spins, so a kill during the animation
        // cannot lose it. The list goes from colour 0 alone to colours 0 and 1.
        var stored = Prefs.LoadEncryptedObject<SkinDataManager.SkinSaveData>(SkinDataManager.SkinSaveKey(1))!;
        Assert.Equal([true, true, false], stored.unlockList);
        Assert.True(scene.Lists.showRoom.IsSpinning);

        scene.Seconds(2.2f);
        Assert.False(scene.Lists.showRoom.IsSpinning);
        Assert.Equal("New\nColor!", scene.Lists.showRoom.newColorText!.Value);
        Assert.True(scene.Lists.showRoom.newColorText.IsActive);
        Assert.Equal(1, scene.Lists.showRoom.ColorId);
        Assert.True(scene.Lists.colorButtonSpawner.Buttons[1].CanUse);
        Assert.Equal(1, scene.Lists.colorButtonSpawner.CurrentColorId);
    }

    [Fact]
    public void TheGaragesVideoPaysAHundredCoinsOnlyWhenWatchedToItsEnd()
    {
        scene.Start();
        scene.OpenGarage();
        scene.PumpUntil(() => scene.Garage.movieButton!.IsActive, "a rewarded video is ready");

        scene.Tap(scene.Garage.movieButton!);
        var screen = Lumo.StandInAds.StandInAdScreen.Current!;
        // The video may be closed before its end, which is the case that must pay nothing. The
        // five frames afterwards leave time for a wrong reward to show up.
        scene.PumpUntil(() => screen.CanClose, "the video can be closed");
        Assert.True(screen.Close());
        scene.Frames(5);
        Assert.Equal(0, scene.Money.CurrentAmount);

        scene.PumpUntil(() => scene.Garage.movieButton!.IsActive, "another video is ready");
        // The video's key does what its button does.
        scene.Keys.Press(Lumo.Engine.Input.Key.V);
        scene.Frames(1);
        screen = Lumo.StandInAds.StandInAdScreen.Current!;
        scene.PumpUntil(() => screen.IsWatchedToEnd, "the video has run to its end");
        Assert.True(screen.Close());
        // The reward comes some frames after the screen closes, so the balance is pumped for
        // instead of read at once.
        scene.PumpUntil(() => scene.Money.CurrentAmount == 100, "the reward has arrived");
        Assert.Equal(1, Lumo.Engine.Storage.Preferences.GetInt(GaragePanel.WatchForCoinKey));
    }

    /// <summary>
    /// The first unlock costs 100, so 60 coins fall short and 100 are exactly enough.
    /// </summary>
    [Theory]
    [InlineData(60, false)]
    [InlineData(100, true)]
    public void TheLevelClearOffersACarChangeOnlyWhenTheCoinsShownCoverAnUnlockAndItLeadsToTheGarage(int earned, bool offered)
    {
        scene.Start();
        scene.Money.EarnOnView(earned);
        PanelSwitcher.Instance!.ShowEvent(PanelType.LevelClear);
        scene.Frames(3);
        // Inactive objects are included so that a hidden offer is found too and its state can be
        // checked.
        var offer = SceneObject.FindAll<TransSkinButton>(includeInactive: true).Single();
        Assert.Equal(offered, offer.IsActive);
        if (!offered)
            return;
        // The coins of the run count for the offer, though they are not stored yet.
        Assert.False(scene.Money.IsEnoughMoney(100));

        scene.Tap(offer);
        scene.Seconds(0.5f);

        // Taking the offer also finishes the level: it moves from 1 to 2, and the run's 100 coins
        // are now in the stored balance.
        Assert.Equal(2, LevelManager.Instance!.CurrentLevel);
        Assert.True(GarageScene.IsShown(PanelType.Shop));
        Assert.Equal(100, scene.Money.CurrentAmount);
        Assert.True(scene.Garage.unlockRandomButton.CanUse());
    }
}
