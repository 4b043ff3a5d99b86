/*
 * Checks how the money manager keeps coins picked up in a run apart from the stored balance.
 * EarnOnView changes only the shown amount until SaveEarnMoney banks it, while Earn and SpendMoney
 * act on the store at once. StartRun replaces the scene but keeps the save, so whatever a new
 * manager reports must have been stored. The shown list records the amounts sent to listeners, in
 * order.
 */
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Game.Tests.Storage;
using Orlenta;

namespace Lumo.Game.Tests.Score;

public sealed class MoneyManagerTests : IDisposable
{
    private readonly TempStorage temp = new();
    private readonly List<long> shown = [];
    private MoneyManager money;

    public MoneyManagerTests() => money = StartRun();

    public void Dispose() => temp.Dispose();

    /// <summary>A new scene over the same save, as after the reload that ends every attempt.</summary>
    private MoneyManager StartRun()
    {
        temp.Restart();
        shown.Clear();
        var manager = new SceneObject("MoneyManager").AddComponent<MoneyManager>();
        // The manager is already set up at this point, so its opening broadcast is not recorded
        // and shown holds only later changes.
        manager.OnUpdateAmountAction += shown.Add;
        return manager;
    }

    /// <summary>
    /// Reads the account directly, so a test can tell stored coins from those the manager merely
    /// shows.
    /// </summary>
    private static long StoredBalance => UserDataManager.Instance.GetVirtualCoin(MoneyManager.Key).Current;

    private void PickUp(int normal, int big)
    {
        for (var i = 0; i < normal; i++)
            money.EarnOnView(2);
        for (var i = 0; i < big; i++)
            money.EarnOnView(20);
    }

    [Fact]
    public void CoinsOfARunShowAtOnceButAreStoredOnlyWhenBanked()
    {
        PickUp(normal: 5, big: 1);
        Assert.Equal(30, money.CurrentAmount);
        Assert.Equal([2L, 4, 6, 8, 10, 30], shown);
        Assert.Equal((30, 6), (money.TotalEarnMoney, money.TotalGetCoinCount));
        Assert.Equal(0, StoredBalance);

        money = StartRun();
        Assert.Equal(0, money.CurrentAmount);

        PickUp(normal: 5, big: 1);
        money.SaveEarnMoney();
        Assert.Equal(0, money.TotalEarnMoney);
        // The first save cleared the run's total, so a second one adds nothing, and the balance
        // below is 30 rather than 60.
        money.SaveEarnMoney();

        money = StartRun();
        Assert.Equal(30, money.CurrentAmount);
        Assert.Equal(30, StoredBalance);
    }

    [Fact]
    public void ANewSceneStartsFromTheStoredBalanceAndTellsItsListeners()
    {
        money.Earn(75);
        temp.Restart();
        var recorded = new List<long>();
        MoneyManager next;
        using (Construction.Begin())
        {
            // Subscribed before set-up, as a text built in the same scene would be.
            next = new SceneObject("MoneyManager").AddComponent<MoneyManager>();
            next.OnUpdateAmountAction += recorded.Add;
        }

        Assert.Equal(75, next.CurrentAmount);
        Assert.Equal([75L], recorded);
        Assert.Equal(0, next.TotalGetCoinCount);
    }

    [Fact]
    public void EarningStopsOnceTheShownBalancePassesTheCapButTheCrossingGrantLands()
    {
        // This leaves the balance just short of the cap, so the next 20 is accepted whole and ends
        // at 1000010. Grants after that are dropped and not counted.
        money.Earn(999990);
        money.EarnOnView(20);
        Assert.Equal(1000010, money.CurrentAmount);
        Assert.True(money.IsMaxMoney());

        money.EarnOnView(2);
        money.Earn(5);
        Assert.Equal(1000010, money.CurrentAmount);
        Assert.Equal((20, 1), (money.TotalEarnMoney, money.TotalGetCoinCount));

        money.SaveEarnMoney();
        Assert.Equal(1000010, StoredBalance);
    }

    [Fact]
    public void DirectGrantsAreStoredAtOnceAndNothingOrLessOnlyRereadsTheBalance()
    {
        money.Earn(100);
        // Zero and negative grants leave the balance at 100 but still notify listeners, hence
        // three equal entries.
        money.Earn(0);
        money.Earn(-3);
        Assert.Equal([100L, 100, 100], shown);

        money = StartRun();
        Assert.Equal(100, money.CurrentAmount);
    }

    [Fact]
    public void OnlyStoredCoinsPayForAPurchase()
    {
        money.Earn(50);
        PickUp(normal: 0, big: 2);
        shown.Clear();

        // The price of 60 lies between the 50 stored and the 90 shown, so the two checks must
        // disagree.
        Assert.False(money.IsEnoughMoney(60));
        Assert.True(money.IsEnoughMoneyOnView(60));
        Assert.False(money.SpendMoney(60));
        Assert.Empty(shown);
        Assert.Equal(50, StoredBalance);
    }

    /// <summary>
    /// A price of 0 succeeds without notifying anyone, the whole balance may be spent, and a
    /// negative price is refused rather than adding coins.
    /// </summary>
    [Theory]
    [InlineData(0, true, 50)]
    [InlineData(50, true, 0)]
    [InlineData(51, false, 50)]
    [InlineData(-5, false, 50)]
    public void SpendingFollowsTheStoredBalance(int amount, bool paid, long balanceAfter)
    {
        money.Earn(50);
        shown.Clear();

        Assert.Equal(paid, money.SpendMoney(amount));
        Assert.Equal(balanceAfter, money.CurrentAmount);
        Assert.Equal(paid && amount != 0 ? [balanceAfter] : [], shown);

        money = StartRun();
        Assert.Equal(balanceAfter, money.CurrentAmount);
    }

    [Fact]
    public void AGrantOrPurchaseKeepsUnsavedRunCoinsInView()
    {
        money.Earn(50);
        PickUp(normal: 3, big: 0);

        Assert.True(money.SpendMoney(40));
        // Of the 56 shown, 50 were stored. Spending 40 leaves 10 stored plus 6 unsaved, and the
        // grant of 10 raises the view to 26.
        Assert.Equal(16, money.CurrentAmount);
        money.Earn(10);
        Assert.Equal(26, money.CurrentAmount);

        money.SaveEarnMoney();
        Assert.Equal((26L, 26L), (money.CurrentAmount, StoredBalance));
    }

    [Fact]
    public void ResettingTheRunForgetsItsCoinsButLeavesTheShownBalance()
    {
        PickUp(normal: 2, big: 0);
        money.ResetEarnMoney();
        // Saving after the reset has nothing to bank, so the store stays at 0 although 4 is still
        // shown.
        money.SaveEarnMoney();

        Assert.Equal(4, money.CurrentAmount);
        Assert.Equal(0, StoredBalance);
    }
}
