/*
 * Listens to the money manager and hands each new balance to a rolling counter, which Update
 * advances and writes out. Activation skips the roll and shows the balance directly.
 */
using Lumo.Engine;
using Orlenta;

/// <summary>The coin balance as the player sees it, rolling to each new amount.</summary>
public class CurrentCoinText : TextParts
{
    private readonly RollingNumber shownAmount = new();
    private MoneyManager? money;

    protected override void SetUp()
    {
        base.SetUp();
        money = MoneyManager.Instance;
        // The manager is kept in a field so that OnDestroy unsubscribes from the same instance.
        if (money is not null)
            money.OnUpdateAmountAction += RollTo;
    }

    public override void OnActivate()
    {
        base.OnActivate();
        shownAmount.Jump(money?.CurrentAmount ?? 0);
        ShowAmount();
    }

    protected override void Update()
    {
        // Unscaled time keeps the number rolling while game time is slowed or stopped.
        if (shownAmount.Step(Time.UnscaledDeltaTime))
            ShowAmount();
    }

    protected override void OnDestroy()
    {
        if (money is not null)
            money.OnUpdateAmountAction -= RollTo;
    }

    private void RollTo(long amount) => shownAmount.RollTo(amount);

    private void ShowAmount() => UpdateText(NumberText.Of(shownAmount.Shown));
}
