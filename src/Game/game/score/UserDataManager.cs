using Lumo.Engine.Diagnostics;
using Lumo.Engine.Platform;
using static DezuzIdozod.IOUtility;

namespace DezuzIdozod;

/// <summary>
/// The player record: counters, score totals and the coin accounts. Loaded once per process; every change to
/// an account is saved at once.
/// </summary>
public sealed class UserDataManager : SettingsObject<UserDataManager>, IInitializable
{
    public const string UserDataKey = "UserData";

    /// <summary>Authored score thresholds, kept sorted.</summary>
    public List<int> scoreGroups = [];

    private int currentGames;
    private UserData data = new();

    public UserData Data => data;

    public void Init()
    {
        if (isInitialized)
            return;
        LoadData();
        scoreGroups.Sort();
        if (data.FirstLoginDate == default)
            data.FirstLoginDate = WallClock.Now;
        SaveData();
        isInitialized = true;
    }

    /// <summary>The account with that key; a missing one is opened with nothing in it and stored with the next save.</summary>
    public VirtualCoin GetVirtualCoin(string key)
    {
        var coin = data.VirtualCoins.Find(c => c.Key == key);
        if (coin is null)
        {
            coin = new VirtualCoin(key);
            data.VirtualCoins.Add(coin);
        }
        return coin;
    }

    public void EarnVirtualCoin(VirtualCoin coin, int value)
    {
        ArgumentNullException.ThrowIfNull(coin);
        coin.EarnVirtualCoin(value);
        SaveData();
    }

    public bool SpendVirtualCoin(VirtualCoin coin, int value)
    {
        ArgumentNullException.ThrowIfNull(coin);
        if (!coin.SpendVirtualCoin(value))
            return false;
        SaveData();
        return true;
    }

    /// <summary>Reads the stored record; a missing or unreadable one gives a fresh record.</summary>
    public void LoadData() => data = Prefs.LoadEncryptedObject<UserData>(UserDataKey) ?? new UserData();

    public void SaveData() => Prefs.SaveEncryptedObject(UserDataKey, data);

    /// <summary>Counts finished games, in the record and for this run of the app; saved at once.</summary>
    public void IncrementGames(int count)
    {
        if (!IsIncrement(count))
            return;
        data.TotalGames += count;
        currentGames += count;
        SaveData();
    }

    public void IncrementContinues(int count)
    {
        if (!IsIncrement(count))
            return;
        data.TotalContinues += count;
        SaveData();
    }

    private static bool IsIncrement(int count)
    {
        if (count > 0)
            return true;
        Log.Error("Must greater than 0");
        return false;
    }

    public int GetTotalGames() => data.TotalGames;

    public int GetCurrentGames() => currentGames;

    public TimeSpan GetTimeSpanFromInstall() => WallClock.Now - data.FirstLoginDate;
}
