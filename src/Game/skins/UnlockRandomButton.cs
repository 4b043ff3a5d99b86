using System.Globalization;
using System.Numerics;
using DezuzIdozod;
using Lumo.Engine;
using Orlenta;

/// <summary>
/// The garage's random-unlock button: its price grows by 100 with every random unlock bought, up to 600; the
/// special page costs a flat 1800. It pulses while the stored coins cover the price and is guarded otherwise.
/// </summary>
public class UnlockRandomButton : ButtonParts
{
#pragma warning disable IDE1006 // the game's long-standing name for this key
    public const string key = "CountOfRandomUnlock";
#pragma warning restore IDE1006
    private const int PriceCap = 600;
    private static readonly Vector2 SparkleSize = new(400f, 120f);
    private const float AppealDelay = 1.5f;

    public int basePrice = 100;
    public int specialPrice = 1800;
    public TextParts? priceText;
    public KagayakiEffect? kagayakiEffect;
    public ImageParts? guardImage;

    protected int useCount = 1;

    private AttentionLoop? appeal;

    public int CurrentPrice { get; protected set; }

    public int UseCount => useCount;

    protected override void SetUp()
    {
        base.SetUp();
        useCount = Math.Max(1, IOUtility.Prefs.LoadEncryptedInt(key, 1));
        CurrentPrice = OrdinaryPrice;
    }

    private int OrdinaryPrice => (int)Math.Min((long)useCount * basePrice, PriceCap);

    public void UpdatePrice(GroupType group)
    {
        CurrentPrice = group == GroupType.Special ? specialPrice : OrdinaryPrice;
        ShowPrice();
        UpdateState();
    }

    /// <summary>Counts the unlock bought. Kept in memory: the payment's save stores it with the coins spent.</summary>
    public void OnPaid()
    {
        useCount++;
        IOUtility.Prefs.SetEncryptedInt(key, useCount);
        CurrentPrice = OrdinaryPrice;
    }

    /// <summary>Takes back <see cref="OnPaid"/> when the payment failed.</summary>
    public void RevertPaid()
    {
        useCount = Math.Max(1, useCount - 1);
        IOUtility.Prefs.SaveEncryptedInt(key, useCount);
        CurrentPrice = OrdinaryPrice;
    }

    public bool CanUse() => MoneyManager.Instance?.IsEnoughMoney(CurrentPrice) ?? false;

    public bool CanUseOnView() => MoneyManager.Instance?.IsEnoughMoneyOnView(CurrentPrice) ?? false;

    public void UpdateState()
    {
        Stop();
        if (CanUse())
        {
            if (IsActive)
                Appeal.Start(kagayakiEffect);
            Enable();
            guardImage?.Deactivate();
        }
        else
        {
            Transform.LocalScale = Vector3.One;
            Ignore();
            guardImage?.Activate();
        }
    }

    public override void OnActivate()
    {
        base.OnActivate();
        ShowPrice();
        UpdateState();
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        Stop();
    }

    public void Stop() => appeal?.Stop(kagayakiEffect);

    private AttentionLoop Appeal => appeal ??= new AttentionLoop(this, AppealDelay, SparkleSize);

    private void ShowPrice() => priceText?.UpdateText(CurrentPrice.ToString(CultureInfo.InvariantCulture));
}
