/*
 * Checks that the coin counter on the HUD starts at the stored balance and rolls towards later
 * changes. The balance is stored before the money manager is created, so the manager starts from
 * 120.
 */
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.UI;
using Lumo.Game.Tests.UI;
using Orlenta;

namespace Lumo.Game.Tests.Score;

public sealed class CurrentCoinTextTests
{
    [Fact]
    public void TheCoinCounterShowsTheBalanceAndRollsToEachChange()
    {
        using var ui = new UiFixture();
        var account = UserDataManager.Instance;
        account.EarnVirtualCoin(account.GetVirtualCoin(MoneyManager.Key), 120);
        var money = new SceneObject("MoneyManager").AddComponent<MoneyManager>();
        var counter = SceneObject.Instantiate(HudTemplates.CurrentCoinText, ui.Canvas.Transform).GetComponent<CurrentCoinText>()!;
        string Shown() => counter.GetComponent<Text>()!.Value;

        counter.Activate();
        Assert.Equal("120", Shown());

        money.EarnOnView(20);
        ui.Frames(2);
        // Two frames in, the number must lie strictly between 120 and 140, which rules out a jump.
        Assert.InRange(int.Parse(Shown(), System.Globalization.CultureInfo.InvariantCulture), 121, 139);
        ui.Frames(30);
        Assert.Equal("140", Shown());

        // The 120 stored coins cover the price, and the 20 unsaved ones stay in view, leaving 40.
        Assert.True(money.SpendMoney(100));
        ui.Frames(30);
        Assert.Equal("40", Shown());
    }
}
