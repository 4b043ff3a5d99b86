using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Storage;
using Orlenta;

/// <summary>
/// The garage's controls around the lists: the coin balance, the random unlock that spends coins on a roulette,
/// and the rewarded video that grants 100 coins.
/// </summary>
public class GaragePanel : Behaviour
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public GaragePanel? Instance;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const string WatchForCoinKey = "WatchForCoin";
    public const int MovieReward = 100;

    public CurrentCoinText? currentCoinText;
    public SkinList skinList = null!;
    public UnlockRandomButton unlockRandomButton = null!;
    public GetCoinEffect? coinEffect;

    /// <summary>The video button: shown only while a rewarded video is ready.</summary>
    public ButtonParts? movieButton;

    /// <summary>The coin shop's window; while it is open the garage under it takes no keys.</summary>
    public SceneObject? coinShopWindow;

    public bool IsCovered => coinShopWindow is { ActiveSelf: true };

    private bool isShown;

    public static GaragePanel? Instance { get => S.Instance; protected set => S.Instance = value; }

    protected override void SetUp() => Instance = this;

    public void Prepare(SkinInfo? info) => skinList.Prepare(info);

    public void Show()
    {
        isShown = true;
        currentCoinText?.Activate();
        unlockRandomButton.Activate();
        skinList.Show();
        UpdateMovieButton();
    }

    public void Hide()
    {
        isShown = false;
        skinList.Hide();
        currentCoinText?.Deactivate();
        unlockRandomButton.Deactivate();
    }

    /// <summary>Reads unlocks and the worn car again after the coin shop changed them.</summary>
    public void RefreshFromStore()
    {
        skinList.RefreshFromStore();
        unlockRandomButton.UpdateState();
    }

    public int GetTotalUnlockedAmount() => skinList.skinGroupList.GetTotalUnlockedAmount();

    public int GetTotalItemAmount() => skinList.skinGroupList.GetTotalItemAmount();

    /// <summary>Spends the price on a roulette over the page's locked cars; nothing without the coins or a locked car.</summary>
    public void OnTapRandomUnlock()
    {
        var price = unlockRandomButton.CurrentPrice;
        if (MoneyManager.Instance is not { } money || !money.IsEnoughMoney(price) || !skinList.CanRandomUnlock())
            return;
        if (skinList.StartRandomUnlock(() => Pay(money, price)))
            unlockRandomButton.Stop();
    }

    public void OnTapMovie()
    {
        if (GameAds.Instance is { } ads && ads.GetReloadedRewarded())
            ads.Show_RewardedVideo(PanelRewardTargets.GarageCoins);
    }

    public void OnTapMovieReward()
    {
        coinEffect?.PlayEffect();
        MoneyManager.Instance?.Earn(MovieReward);
        unlockRandomButton.UpdateState();
        var count = Preferences.GetInt(WatchForCoinKey) + 1;
        Preferences.SetInt(WatchForCoinKey, count);
        Preferences.Flush();
        PlayfabManager.instance?.SavePlayerData(WatchForCoinKey, count);
    }

    protected override void Update()
    {
        if (isShown)
            UpdateMovieButton();
    }

    /// <summary>
    /// The count of unlocks and the unlock itself wait in memory; spending the coins saves them all in one write,
    /// so a purchase is stored whole or not at all.
    /// </summary>
    private bool Pay(MoneyManager money, int price)
    {
        unlockRandomButton.OnPaid();
        if (!money.SpendMoney(price))
        {
            unlockRandomButton.RevertPaid();
            return false;
        }
        IOUtility.Prefs.Save();
        return true;
    }

    private void UpdateMovieButton()
    {
        if (movieButton is null)
            return;
        var ready = GameAds.Instance?.GetReloadedRewarded() ?? false;
        if (ready && !movieButton.IsActive)
            movieButton.Activate();
        else if (!ready && movieButton.IsActive)
            movieButton.Deactivate();
    }
}
