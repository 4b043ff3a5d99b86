using System.Text.Json.Serialization;

namespace DezuzIdozod;

/// <summary>One coin account: the balance and everything ever earned. Only the three values are stored.</summary>
public sealed class VirtualCoin
{
    [JsonInclude]
    private string key = "";

    [JsonInclude]
    private long accumulation;

    [JsonInclude]
    private long current;

    public VirtualCoin() { }

    public VirtualCoin(string key) => this.key = key;

    /// <summary>Raised after the balance changed, on the thread that changed it (the main thread).</summary>
    public event Action<VirtualCoin>? OnChanged;

    public string Key => key;

    public long Current => current;

    public long Accumulation => accumulation;

    /// <summary>Adds to the balance and the total earned; nothing below 1 is taken.</summary>
    public void EarnVirtualCoin(int value)
    {
        if (value < 1)
            return;
        accumulation += value;
        current += value;
        OnChanged?.Invoke(this);
    }

    /// <summary>Pays from the balance; false, with nothing changed, for less than 1 or more than the balance.</summary>
    public bool SpendVirtualCoin(int value)
    {
        if (value < 1 || value > current)
            return false;
        current -= value;
        OnChanged?.Invoke(this);
        return true;
    }
}
