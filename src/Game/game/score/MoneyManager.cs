using DezuzIdozod;

namespace Orlenta;

/// <summary>
/// The coin balance as the player sees it. Coins picked up during a run show at once but reach the store only
/// when the run ends (<see cref="SaveEarnMoney"/>), so quitting mid-run loses them; purchases and direct grants
/// are stored at once.
/// </summary>
public sealed class MoneyManager : SingletonComponent<MoneyManager>
{
    public const string Key = "VirtualCoin";

    // Past this shown balance earning stops; the grant that crosses it still lands.
    private const long MaxAmount = 999999;

    private VirtualCoin? currentCoin;
    private UserDataManager? userDataManager;
    private long viewedCurrentAmount;
    private Action<long>? onUpdateAmountAction;

    /// <summary>
    /// Raised with the shown balance whenever it changes. Handlers run on the main thread inside the change and
    /// must not spend or earn in turn.
    /// </summary>
    public event Action<long>? OnUpdateAmountAction
    {
        add => onUpdateAmountAction += value;
        remove => onUpdateAmountAction -= value;
    }

    /// <summary>The stored balance plus the coins of this run not yet saved.</summary>
    public long CurrentAmount => viewedCurrentAmount;

    /// <summary>Coins earned in this run and not yet saved.</summary>
    public int TotalEarnMoney { get; private set; }

    /// <summary>Pick-ups and bonus grants in this run.</summary>
    public int TotalGetCoinCount { get; private set; }

    private VirtualCoin Coin => currentCoin ?? throw new InvalidOperationException("MoneyManager used before its set-up");

    private UserDataManager Store => userDataManager ?? throw new InvalidOperationException("MoneyManager used before its set-up");

    protected override void SetUp()
    {
        base.SetUp();
        SetParent(GameStructure.Type.Manager);
        Prepare();
    }

    private void Prepare()
    {
        userDataManager = UserDataManager.Instance;
        currentCoin = userDataManager.GetVirtualCoin(Key);
        viewedCurrentAmount = currentCoin.Current;
        RaiseUpdate();
        TotalGetCoinCount = 0;
    }

    public bool IsMaxMoney() => viewedCurrentAmount > MaxAmount;

    /// <summary>A grant stored at once (rewards outside a run).</summary>
    public void Earn(int value)
    {
        if (IsMaxMoney())
            return;
        Store.EarnVirtualCoin(Coin, value);
        ShowStoredBalance();
        RaiseUpdate();
    }

    /// <summary>Coins of the run: shown at once, stored by <see cref="SaveEarnMoney"/>.</summary>
    public void EarnOnView(int value)
    {
        if (IsMaxMoney())
            return;
        TotalEarnMoney += value;
        viewedCurrentAmount += value;
        RaiseUpdate();
        TotalGetCoinCount++;
    }

    /// <summary>Banks the coins of the run; called on retry and when leaving a cleared level.</summary>
    public void SaveEarnMoney()
    {
        if (TotalEarnMoney == 0)
            return;
        Store.EarnVirtualCoin(Coin, TotalEarnMoney);
        TotalEarnMoney = 0;
        ShowStoredBalance();
    }

    public void ResetEarnMoney() => TotalEarnMoney = 0;

    /// <summary>Only stored coins pay: the unsaved coins of a run do not count.</summary>
    public bool IsEnoughMoney(int idealAmount) => Coin.Current >= idealAmount;

    public bool IsEnoughMoneyOnView(int idealAmount) => viewedCurrentAmount >= idealAmount;

    public bool SpendMoney(int amount)
    {
        if (amount == 0)
            return true;
        var paid = Store.SpendVirtualCoin(Coin, amount);
        ShowStoredBalance();
        if (!paid)
            return false;
        RaiseUpdate();
        return true;
    }

    // Unsaved coins of the run stay in view: a grant or purchase must not make them seem lost.
    private void ShowStoredBalance() => viewedCurrentAmount = Coin.Current + TotalEarnMoney;

    private void RaiseUpdate()
    {
        if (!onUpdateAmountAction.IsNullOrEmpty())
            onUpdateAmountAction!.Invoke(viewedCurrentAmount);
    }
}
