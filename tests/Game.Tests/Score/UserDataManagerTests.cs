/*
 * Checks the player's saved record: coin balances, install date, and game and continue counters.
 * The clock is pinned to InstallDay, and Restart reopens the storage and moves the clock three
 * days on. Tests fetch UserDataManager.Instance again after a Restart, so they read what was
 * saved, not what the earlier manager held in memory. The first two tests use a bare VirtualCoin
 * and need no saved record.
 */
using System.Text.Json;
using DezuzIdozod;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Platform;
using Lumo.Game.Tests.Storage;
using static DezuzIdozod.IOUtility;
using LogLevel = Lumo.Engine.Diagnostics.LogLevel;

namespace Lumo.Game.Tests.Score;

public sealed class UserDataManagerTests : IDisposable
{
    private static readonly DateTime InstallDay = new(2025, 3, 14, 9, 30, 0, DateTimeKind.Local);
    private readonly TempStorage temp = new();

    /// <summary>
    /// Pinned before a test first touches Instance, because that first use stamps the install date.
    /// </summary>
    public UserDataManagerTests() => WallClock.Source = static () => InstallDay;

    public void Dispose() => temp.Dispose();

    private void Restart()
    {
        temp.Restart();
        // A start that stamped the date again would now show the later day.
        WallClock.Source = static () => InstallDay.AddDays(3);
    }

    [Fact]
    public void EarningNothingOrLessIsIgnoredAndEarningGrowsBothTotals()
    {
        var coin = new VirtualCoin("VirtualCoin");
        var changes = 0;
        coin.OnChanged += _ => changes++;

        // Zero and negative amounts must leave both totals alone and raise no OnChanged.
        coin.EarnVirtualCoin(0);
        coin.EarnVirtualCoin(-5);
        Assert.Equal((0L, 0L, 0), (coin.Current, coin.Accumulation, changes));

        coin.EarnVirtualCoin(30);
        Assert.Equal((30L, 30L, 1), (coin.Current, coin.Accumulation, changes));
    }

    [Fact]
    public void SpendingTheWholeBalanceWorksAndOneMoreFails()
    {
        var coin = new VirtualCoin("VirtualCoin");
        coin.EarnVirtualCoin(20);
        var changes = 0;
        coin.OnChanged += _ => changes++;

        Assert.False(coin.SpendVirtualCoin(21));
        Assert.False(coin.SpendVirtualCoin(0));
        Assert.True(coin.SpendVirtualCoin(20));
        Assert.False(coin.SpendVirtualCoin(1));
        // One change for five attempts at most: the refused payments of 21, 0 and 1 raise no
        // event. Spending lowers Current only, so Accumulation stays at 20.
        Assert.Equal((0L, 20L, 1), (coin.Current, coin.Accumulation, changes));
    }

    [Fact]
    public void TheFirstStartStampsTheInstallDateAndLaterStartsKeepIt()
    {
        Assert.Equal(InstallDay, UserDataManager.Instance.Data.FirstLoginDate);
        // Merely reading Instance has already saved the new record.
        Assert.True(Prefs.HasEncryptedKey(UserDataManager.UserDataKey));

        Restart();
        Assert.Equal(InstallDay, UserDataManager.Instance.Data.FirstLoginDate);
        Assert.Equal(TimeSpan.FromDays(3), UserDataManager.Instance.GetTimeSpanFromInstall());
    }

    [Fact]
    public void CoinsEarnedAndSpentAreSavedAtOnce()
    {
        var manager = UserDataManager.Instance;
        var coin = manager.GetVirtualCoin("VirtualCoin");
        Assert.Same(coin, manager.GetVirtualCoin("VirtualCoin"));
        // The test never asks for a save, so the balance of 120 - 20 = 100 survives the restart
        // only if earning and spending each save.
        manager.EarnVirtualCoin(coin, 120);
        Assert.True(manager.SpendVirtualCoin(coin, 20));

        Restart();
        var again = UserDataManager.Instance.GetVirtualCoin("VirtualCoin");
        Assert.Equal((100L, 120L), (again.Current, again.Accumulation));
    }

    [Fact]
    public void AFailedPaymentSavesNothing()
    {
        var manager = UserDataManager.Instance;
        var coin = manager.GetVirtualCoin("VirtualCoin");
        manager.EarnVirtualCoin(coin, 5);
        // Asking for an unknown key adds a coin in memory without saving it. If the failed payment
        // below saved the record, "Gems" would turn up after the restart.
        manager.GetVirtualCoin("Gems");

        Assert.False(manager.SpendVirtualCoin(coin, 6));

        Restart();
        Assert.Equal(["VirtualCoin"], UserDataManager.Instance.Data.VirtualCoins.Select(c => c.Key));
    }

    [Fact]
    public void TheRecordIsStoredAsItsFieldsInOrder()
    {
        var manager = UserDataManager.Instance;
        manager.EarnVirtualCoin(manager.GetVirtualCoin("VirtualCoin"), 2);

        var json = Prefs.LoadEncryptedString(UserDataManager.UserDataKey, "");
        using var doc = JsonDocument.Parse(json);
        // These names are the keys of the stored record, so they must stay exactly as spelt and in
        // this order.
        Assert.Equal(
            ["TotalGames", "TotalLoginDays", "ContinuousLoginDays", "firstLongDateString", "lastLongDateString", "BestScore",
             "TotalScore", "TotalContinues", "ExtensionValueKeys", "ExtensionValues", "VirtualCoins"],
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        // Compares raw text, so the order of a coin's fields and the lack of spaces count too.
        Assert.Equal("""[{"key":"VirtualCoin","accumulation":2,"current":2}]""", doc.RootElement.GetProperty("VirtualCoins").GetRawText());
    }

    [Fact]
    public void AnUnreadableRecordGivesAFreshOne()
    {
        // Cut-off JSON, written before Instance is first used so that loading meets it. The
        // manager must log an error and start from zero instead of throwing.
        Prefs.SaveEncryptedString(UserDataManager.UserDataKey, "{\"TotalGames\": [");
        var manager = UserDataManager.Instance;
        Assert.Equal(0, manager.GetTotalGames());
        Assert.Equal(0L, manager.GetVirtualCoin("VirtualCoin").Current);
        Assert.True(Log.Contains(LogLevel.Error, "\"UserData\""));
    }

    [Fact]
    public void GameAndContinueCountersTakeOnlyPositiveIncrements()
    {
        var manager = UserDataManager.Instance;
        manager.IncrementGames(2);
        manager.IncrementContinues(1);
        // Zero and a negative increment each log one error, hence the two entries counted below,
        // and change no counter.
        manager.IncrementGames(0);
        manager.IncrementContinues(-1);

        Assert.Equal(2, Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "Must greater than 0"));
        // GetCurrentGames counts games since this start, so it matches the total of 2 here and is
        // 0 after the restart.
        Assert.Equal((2, 2, 1), (manager.GetTotalGames(), manager.GetCurrentGames(), manager.Data.TotalContinues));
        Restart();
        Assert.Equal((2, 0), (UserDataManager.Instance.GetTotalGames(), UserDataManager.Instance.GetCurrentGames()));
    }
}
