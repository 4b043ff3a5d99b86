using System.Globalization;
using System.Numerics;
using Lumo.Engine;
using Orlenta;

/// <summary>
/// The offer of more coins for a rewarded video: its price counts up as it appears, and it pulses with a shine
/// every few seconds.
/// </summary>
public class MoreCoinButton : ButtonParts
{
    private static readonly Vector2 ShineSize = new(350f, 120f);

    public KagayakiEffect kagayakiEffect = null!;
    public TextParts priceText = null!;

    private AttentionLoop? appeal;

    private readonly RollingNumber shownPrice = new();

    /// <summary>The coins on offer.</summary>
    public int MyPrice { get; private set; }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        Stop();
    }

    public void Stop() => Appeal.Stop(kagayakiEffect);

    public void ShowButton(int price)
    {
        MyPrice = price;
        shownPrice.Jump(0);
        shownPrice.RollTo(price);
        ShowPrice();
        Appeal.Start(kagayakiEffect);
    }

    protected override void Update()
    {
        if (shownPrice.Step(Time.DeltaTime))
            ShowPrice();
    }

    private void ShowPrice() => priceText.UpdateText(shownPrice.Shown.ToString(CultureInfo.InvariantCulture));

    private AttentionLoop Appeal => appeal ??= new AttentionLoop(this, 0f, ShineSize);
}
