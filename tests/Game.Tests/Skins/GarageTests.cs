/*
 * Covers the garage in two ways. GarageTests plays it in a GarageScene with taps and keys: opening
 * and leaving, turning pages, buying by the roulette and wearing the result, with checks on the
 * live objects and on the stored values. GarageRulesTests calls the roulette and the button's rate
 * directly, with no scene, passing a fixed shuffle where the outcome has to be known. The scene
 * starts on level 1 by default, since the garage button is hidden on level 0.
 */
using Lumo.Engine;
using Lumo.Engine.Input;
using Orlenta;
using static DezuzIdozod.IOUtility;

namespace Lumo.Game.Tests.Skins;

public sealed class GarageTests : IDisposable
{
    private readonly GarageScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Returns -1 for a key that was never written, which no real count equals, so a test can tell
    /// "not stored" from a stored value.
    /// </summary>
    private static int Stored(string key) => Prefs.LoadEncryptedInt(key, -1);

    [Fact]
    public void TheTitlesGarageButtonOpensTheGarageOnTheWornCarAndEscLeadsBackToTheTitle()
    {
        scene.Start();
        var button = scene.Control<SkinButton>("SkinButton");
        // On a fresh start the default car is the one car unlocked, hence the 1 before the total.
        Assert.Equal("1 / " + scene.Garage.GetTotalItemAmount(), button.rateText!.Value);

        scene.Tap(button);

        Assert.True(GarageScene.IsShown(PanelType.Shop));
        Assert.False(GarageScene.IsShown(PanelType.Title));
        Assert.Equal(GroupType.Skin, scene.Pages.CurrentGroupType);
        Assert.Equal(0, scene.Lists.CurrentSelectItem!.MySkinInfo.id);
        Assert.Equal("DefaultCar", scene.Garage.skinList.showRoom.CurrentInfo!.name);
        // Previews run on the page in view and are off on its neighbour; leaving the garage turns
        // this page's off as well.
        Assert.True(scene.Pages.Groups[0].PreviewsLive);
        Assert.False(scene.Pages.Groups[1].PreviewsLive);

        scene.Input.PressBack();
        scene.Seconds(0.3f);

        Assert.True(GarageScene.IsShown(PanelType.Title));
        Assert.True(GarageScene.IsShown(PanelType.Game));
        Assert.False(GarageScene.IsShown(PanelType.Shop));
        Assert.False(scene.Pages.Groups[0].PreviewsLive);
    }

    [Fact]
    public void TheKeyboardOpensTheGarageBuysPicksAColourAndWearsACar()
    {
        scene.Start();
        // Exactly the price of the first random unlock.
        scene.GiveCoins(100);
        scene.Keys.Press(Key.G);
        scene.Seconds(0.3f);
        Assert.True(GarageScene.IsShown(PanelType.Shop));

        scene.Keys.Press(Key.U);
        scene.Frames(1);
        Assert.True(scene.Pages.IsRandomUnlocking);
        scene.PumpUntil(() => !scene.Pages.IsRandomUnlocking, "the roulette has ended");
        var won = scene.Lists.CurrentSelectItem!;
        // The won car's place on the first page decides which digit key selects it.
        var index = scene.Pages.Groups[0].CarItems.ToList().IndexOf(won);

        // Moves the selection away from the won car first, so that selecting it again by its own
        // key is a real change.
        scene.Keys.Press(Key.Digit1);
        scene.Frames(1);
        Assert.Equal(0, scene.Lists.CurrentSelectItem!.MySkinInfo.id);
        // Relies on the digit keys following one another in the enum: index 2 gives the key for 3.
        scene.Keys.Press(Key.Digit1 + index);
        scene.Frames(1);
        Assert.Same(won, scene.Lists.CurrentSelectItem);
        scene.Keys.Press(Key.C);
        scene.Frames(1);
        // Only the first colour of a won car is unlocked: C stays on it.
        Assert.Equal(0, scene.Lists.colorButtonSpawner.CurrentColorId);
        scene.Keys.Press(Key.Enter);
        scene.Frames(1);

        Assert.Equal(won.MySkinInfo.id, SkinDataManager.Instance!.CurrentSkinData!.skinId);
    }

    [Fact]
    public void TheGarageButtonWaitsForTheSecondLevel()
    {
        // Levels count from zero here, so level 0 is the first level and the default of 1 is the
        // second. ActiveSelf looks at the button's own switch, whatever its parents do.
        scene.Start(level: 0);
        Assert.False(SceneObject.FindAll<SkinButton>(includeInactive: true).Single().SceneObject.ActiveSelf);
    }

    [Fact]
    public void ArrowKeysAndTheArrowButtonsTurnThePagesAndThePriceFollowsThePage()
    {
        scene.Start();
        scene.OpenGarage();

        scene.Keys.Press(Key.Right);
        scene.Seconds(0.5f);
        Assert.Equal(GroupType.Skin2, scene.Pages.CurrentGroupType);
        Assert.True(scene.Pages.Groups[1].PreviewsLive);
        Assert.False(scene.Pages.Groups[0].PreviewsLive);

        // From Skin2, three taps pass Skin3 and Skin4 and end on Special.
        for (var i = 0; i < 3; i++)
            scene.Tap(scene.Control<ButtonParts>("PageRight"));
        scene.Seconds(0.5f);
        Assert.Equal(GroupType.Special, scene.Pages.CurrentGroupType);
        Assert.Equal(1800, scene.Garage.unlockRandomButton.CurrentPrice);

        // Special is the last page, and a further step right stays there instead of wrapping round
        // to the first.
        scene.Keys.Press(Key.Right);
        scene.Seconds(0.5f);
        Assert.Equal(GroupType.Special, scene.Pages.CurrentGroupType);

        scene.Tap(scene.Control<ButtonParts>("PageLeft"));
        scene.Seconds(0.5f);
        Assert.Equal(GroupType.Skin4, scene.Pages.CurrentGroupType);
        // No purchase was made, so an ordinary page asks the first price again after the special
        // page's 1800.
        Assert.Equal(100, scene.Garage.unlockRandomButton.CurrentPrice);
    }

    [Fact]
    public void ARandomUnlockWithoutEnoughCoinsIsRefusedAndSpendsNothing()
    {
        scene.Start();
        scene.GiveCoins(60);
        scene.OpenGarage();
        var unlock = scene.Garage.unlockRandomButton;
        Assert.True(unlock.guardImage!.IsActive);

        // Calls the handler directly and so goes past the guard image over the button: the refusal
        // has to come from the handler itself.
        scene.Garage.OnTapRandomUnlock();
        scene.Seconds(1f);

        Assert.Equal(60, scene.Money.CurrentAmount);
        Assert.False(scene.Pages.IsRandomUnlocking);
        Assert.Equal(1, scene.Garage.GetTotalUnlockedAmount());
        // The count was not even written, so the refused try cannot raise the next price.
        Assert.Equal(-1, Stored(UnlockRandomButton.key));
    }

    [Fact]
    public void TheRouletteStoresItsWinnerWithThePaymentThenFlashesAndShowsTheNewCarWhichTheConfirmButtonWears()
    {
        scene.Start();
        scene.GiveCoins(250);
        scene.OpenGarage();

        scene.Tap(scene.Garage.unlockRandomButton);

        // Stored at the tap, before a single flash: a kill now loses nothing.
        Assert.True(scene.Pages.IsRandomUnlocking);
        // The first unlock takes 100 of the 250 coins at the tap, and the stored count moves from
        // 1 to 2.
        Assert.Equal(150, scene.Money.CurrentAmount);
        Assert.Equal(2, Stored(UnlockRandomButton.key));
        // Reads the stored flags and not the items' own state. Car 0 is left out because it is
        // unlocked from the start.
        var winners = scene.Pages.Groups[0].CarItems.Where(item => Prefs.LoadEncryptedBool(item.MyKey, false) && item.MySkinInfo.id != 0).ToList();
        Assert.Single(winners);
        var winner = winners[0];
        // The item on the page still looks locked until the roulette ends, though its unlock is
        // stored; showing it earlier would give the winner away.
        Assert.False(winner.IsUnlocked);

        scene.PumpUntil(() => !scene.Pages.IsRandomUnlocking, "the roulette has ended");
        Assert.True(winner.IsUnlocked);
        Assert.Same(winner, scene.Lists.CurrentSelectItem);
        Assert.Equal(winner.MySkinInfo.id, scene.Lists.showRoom.CurrentInfo!.id);
        // The count of 2 now gives a price of 200.
        Assert.Equal(200, scene.Garage.unlockRandomButton.CurrentPrice);
        Assert.Equal(2, scene.Garage.GetTotalUnlockedAmount());

        scene.Tap(scene.Lists.decideButton!);

        var worn = SkinDataManager.Instance!.CurrentSkinData!;
        // A newly won car has just its first colour unlocked, so it is worn in colour 0.
        Assert.Equal((GroupType.Skin, winner.MySkinInfo.id, 0), (worn.groupType, worn.skinId, worn.colorId));
        Assert.True(Drives(winner.MySkinInfo.skins[0]), "the player's car is the one chosen");
    }

    /// <summary>Whether the player's car is built from this template: the same body and the same theme.</summary>
    public static bool Drives(ObjectTemplate template)
    {
        // The template has no built parts to compare with, so a copy is instantiated for the
        // check. Themes are compared at their start, position 0.
        var skin = SceneObject.FindFirst<PlayerModel>()!.MyCarSkin!;
        var copy = template.Instantiate();
        try
        {
            var expected = copy.GetComponent<CarSkin>()!;
            return Body(skin) == Body(expected) && skin.ThemaColor.Evaluate(0f) == expected.ThemaColor.Evaluate(0f);
        }
        finally
        {
            // Removed at once, even if the comparison throws, so that the extra car does not stay
            // in the scene being tested.
            SceneObject.DestroyImmediate(copy);
        }
    }

    /// <summary>
    /// Null when the skin has no child with the body's name or that child has no mesh filter.
    /// </summary>
    private static Lumo.Engine.Rendering.Mesh? Body(CarSkin skin) =>
        skin.Transform.Find(CarModels.BodyName)?.SceneObject.GetComponent<Lumo.Engine.Rendering.MeshFilter>()?.Mesh;
}

public sealed class GarageRulesTests
{
    // Progress 0, 0.35, 0.4, 0.6 and 0.8 of twenty flashes.
    private static readonly int[] StepsAcrossTheSpin = [0, 7, 8, 12, 16];

    /// <summary>
    /// Tiles(3) gives car0, car1 and car2; Tiles(0) gives an empty list.
    /// </summary>
    private static List<string> Tiles(int count) => [.. Enumerable.Range(0, count).Select(i => "car" + i)];

    [Fact]
    public void ARouletteOverOneLockedCarLightsItAtEveryFlashAndItWins()
    {
        // The shuffle hands back the order unchanged, which takes chance out of the draw.
        var roulette = Roulette<string>.Draw(Tiles(1), 19, static order => order);
        Assert.Equal(19, roulette.Steps.Count);
        Assert.All(roulette.Steps, step => Assert.Equal("car0", step));
        Assert.Equal("car0", roulette.Winner);
    }

    [Fact]
    public void WithThreeLockedCarsAndNineteenFlashesTheWinnerIsIndexOneOfTheFinalOrder()
    {
        // Each shuffle turns the order by one, so the final order is known.
        var shuffles = 0;
        List<string>? final = null;
        var roulette = Roulette<string>.Draw(Tiles(3), 19, order =>
        {
            shuffles++;
            // Turns car0, car1, car2 into car1, car2, car0, and keeps the result so that the last
            // order can be checked.
            final = [.. order.Skip(1), order[0]];
            return final;
        });
        // The first order, then a reshuffle at each return to index 0: after flashes 3, 6, 9, 12, 15 and 18.
        Assert.Equal(7, shuffles);
        // Flash 19 lights index 0 of the seventh order and the index then moves on to 1, where the
        // winner stands. Seven turns of three cars equal one turn, so the final order is car1,
        // car2, car0 and car2 wins.
        Assert.Equal(final![1], roulette.Winner);
        Assert.Equal(["car1", "car2", "car0"], roulette.Steps.Take(3));
    }

    [Fact]
    public void TheRouletteDrawsEighteenToTwentyFlashesAndSlowsDownTowardsItsEnd()
    {
        // The number of flashes is random, so the range, with both ends included, is checked over
        // fifty draws.
        for (var i = 0; i < 50; i++)
            Assert.InRange(Roulette<string>.Draw(Tiles(4))!.Steps.Count, 18, 20);
        // With no locked car left there is nothing to draw, and the result is null instead of an
        // empty roulette.
        Assert.Null(Roulette<string>.Draw(Tiles(0)));
        // Later flashes are held longer. Flash 7 of 20 is at 0.35 and still holds 4 frames, while
        // flash 8, at 0.4, already holds 5.
        Assert.Equal([4, 4, 5, 6, 9], StepsAcrossTheSpin.Select(m => Roulette<string>.HoldFrames(m, 20)));
    }

    /// <summary>
    /// Nine of ten still gives 0, as the rate does not grow in between. A garage with no cars at
    /// all gives 0 too, although 0 equals 0.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 0f)]
    [InlineData(10, 10, 1f)]
    [InlineData(0, 10, 0f)]
    [InlineData(0, 0, 0f)]
    [InlineData(9, 10, 0f)]
    public void TheSkinButtonsRateIsOneOnlyWithEveryCarUnlocked(int unlocked, int all, float rate) =>
        Assert.Equal(rate, SkinButton.Rate(unlocked, all));
}
