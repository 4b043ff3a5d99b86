/*
 * Checks the garage over whole runs of the game. One test lets the autopilot play inside the test
 * process over a TempStorage, watching frame by frame for the purchase, the winner and the car
 * driven next. The other starts the executable with its bot over dataDir, kills it after a garage
 * message and compares what is on disk with the lines it printed. That comparison relies on the
 * output being complete, so the process must have exited before its lines are read.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.Engine.Physics;
using Lumo.Game.Tests.App;
using Lumo.Game.Tests.Storage;
using Orlenta;

namespace Lumo.Game.Tests.Skins;

/// <summary>The garage played through as a player would: by the autopilot in the game scene, and by the game's executable killed mid-purchase.</summary>
public sealed partial class GarageRunTests : IDisposable
{
    /// <summary>
    /// Shared by the killed process, the second run and the host that reads the result; the
    /// autopilot test does not use it.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("lumo-garage-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void TheBotEarnsCoinsUnlocksACarByTheRouletteWearsItAndTheNextRunDrivesIt()
    {
        using var storage = new TempStorage();
        storage.Host.Physics = new PhysicsWorld();
        // The same levels every run: the first is cleared, so the garage's way in is open at the second.
        Lumo.Engine.Maths.Rng.Seed(5);
        Scenes.Register(LoadingSceneContent.Name, LoadingSceneContent.Build);
        Scenes.Register(MainScene.Name, MainScene.Build);
        var bot = AutoPlayer.Start(3, takeRevive: false);
        bot.VisitGarage(1);
        storage.Host.Start(LoadingSceneContent.Name);

        var earned = 0L;
        var drivenChosen = false;
        CarItem? winner = null;
        Assert.True(storage.Host.RunUntil(() =>
        {
            // Buying takes coins away, so the highest balance is recorded just until the first
            // purchase.
            if (bot.CarsBought == 0)
                earned = Math.Max(earned, MoneyManager.Instance?.CurrentAmount ?? 0);
            // During the roulette the selected item is not yet the result, so the winner is taken
            // once the spin is over, and a single time, so later selections cannot replace it.
            if (bot.CarsBought > 0 && winner is null && GaragePanel.Instance is { } garage && garage.IsAlive() && !garage.skinList.skinGroupList.IsRandomUnlocking)
                winner = garage.skinList.CurrentSelectItem;
            // Stays true once seen, because the car is compared only on frames in which the bot is
            // driving.
            if (winner is not null && bot.IsDriving && !drivenChosen)
                drivenChosen = GarageTests.Drives(SkinDataManager.Instance!.GetCurrentSkin()!);
            return bot.IsDone;
        }, 60 * 60 * 6));

        Assert.True(earned > 0, "the bot collected coins before it shopped");
        Assert.Equal(1, bot.CarsBought);
        Assert.NotNull(winner);
        var worn = SkinDataManager.Instance!.CurrentSkinData!;
        Assert.Equal((winner.MyGroupType, winner.MySkinInfo.id), (worn.groupType, worn.skinId));
        // Id 0 is the default car, so any other id shows that the bot really changed cars.
        Assert.NotEqual(0, worn.skinId);
        Assert.True(drivenChosen, "a run after the garage drove the chosen car");
    }

    [Theory]
    [InlineData("garage: bought")]
    [InlineData("garage: wearing")]
    public void AKillAtOnceAfterAPurchaseOrAChoiceLosesNothing(string moment)
    {
        // The large level count keeps the bot playing, so that the kill and not a normal end stops
        // the process.
        using var app = AppProcess.Start(null, "--headless", "--bot", "--bot-garage", "--levels", "1000", "--seed", "3", "--data-dir", dataDir);
        Assert.True(app.WaitForOutput(moment, 120_000), app.Output);
        // The KILL signal cannot be handled by the process, so nothing can be saved on the way
        // out. The test needs a system with a kill command.
        using (var kill = Process.Start("kill", ["-KILL", app.Id.ToString(CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        app.WaitForExit();
        var lines = app.Output.Split('\n');
        // The game may print more between the awaited line and the kill, so the expected numbers
        // come from the whole output and not from the moment waited for.
        var bought = lines.Count(l => l.Contains("garage: bought", StringComparison.Ordinal));
        var coins = long.Parse(CoinsIn(lines.Last(l => l.Contains("garage: ", StringComparison.Ordinal))), CultureInfo.InvariantCulture);
        // Null when the kill came before any car was worn; the choice is then not checked.
        var worn = lines.LastOrDefault(l => l.Contains("garage: wearing", StringComparison.Ordinal));

        // The game starts again over what the kill left.
        var (exit, output) = AppProcess.Run(null, "--headless", "--frames", "10", "--data-dir", dataDir);
        Assert.True(exit == 0, output);

        _ = new Host(dataDir);
        // Drops the instance held in this process, so that LoadData reads what the killed game
        // left in the directory.
        UserDataManager.Unload();
        var stored = UserDataManager.Instance;
        stored.LoadData();
        Assert.Equal(coins, stored.GetVirtualCoin(MoneyManager.Key).Current);
        // The count starts at 1 and grows by one with each purchase, so two purchases leave 3.
        Assert.Equal(bought + 1, IOUtility.Prefs.LoadEncryptedInt(UnlockRandomButton.key, 1));
        // The default car counts as unlocked without a stored flag, which is the one added to the
        // purchases below.
        var unlocked = SkinContent.Tables.Sum(t => t.skinList.Count(i =>
            IOUtility.Prefs.LoadEncryptedBool(SkinDataManager.UnlockKey(t.groupType, i.name), i.name == SkinDataManager.DefaultCarName)));
        Assert.Equal(bought + 1, unlocked);
        if (worn is not null)
        {
            var choice = WornPattern().Match(worn);
            var data = IOUtility.Prefs.LoadEncryptedObject<SkinData>(SkinDataManager.SkinKey)!;
            Assert.Equal(choice.Groups["group"].Value, data.groupType.ToString());
            Assert.Equal(choice.Groups["car"].Value, data.skinId.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Takes "150" out of a line holding "150 coins". A line without that wording makes the
    /// caller's long.Parse throw, which fails the test.
    /// </summary>
    private static string CoinsIn(string line) => CoinsPattern().Match(line).Groups["coins"].Value;

    [GeneratedRegex(@"(?<coins>\d+) coins")]
    private static partial Regex CoinsPattern();

    [GeneratedRegex(@"group (?<group>\w+), car (?<car>\d+)")]
    private static partial Regex WornPattern();
}
