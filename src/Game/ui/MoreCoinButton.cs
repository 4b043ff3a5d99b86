using System.Collections;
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
    private const float AppealScale = 1.15f;
    private const float AppealSeconds = 0.6f;
    private const float ShineSeconds = 1.2f;
    private const float AppealInterval = 3f;
    private static readonly Vector2 ShineSize = new(350f, 120f);
    private static readonly Wait UntilNextAppeal = Wait.Seconds(AppealInterval);

    public KagayakiEffect kagayakiEffect = null!;
    public TextParts priceText = null!;

    protected Routine? appealCor;

    private readonly RollingNumber shownPrice = new();

    /// <summary>The coins on offer.</summary>
    public int MyPrice { get; private set; }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        Stop();
    }

    public void Stop()
    {
        StopRoutine(appealCor);
        appealCor = null;
        kagayakiEffect.ResetPos();
    }

    public void ShowButton(int price)
    {
        MyPrice = price;
        shownPrice.Jump(0);
        shownPrice.RollTo(price);
        ShowPrice();
        StopRoutine(appealCor);
        appealCor = StartRoutine(Appeal());
    }

    protected override void Update()
    {
        if (shownPrice.Step(Time.DeltaTime))
            ShowPrice();
    }

    private void ShowPrice() => priceText.UpdateText(shownPrice.Shown.ToString(CultureInfo.InvariantCulture));

    private IEnumerator Appeal()
    {
        yield return null;
        while (IsActive)
        {
            ChangeScale(Vector3.One, new Vector3(AppealScale), AppealSeconds, null);
            kagayakiEffect.ShowKagayaki(ShineSize, 1f, ShineSeconds);
            yield return UntilNextAppeal;
        }
    }
}
