using System.Globalization;
using System.Text.Json.Serialization;

namespace DezuzIdozod;

/// <summary>The player record, stored whole as one encrypted object. The field order is the stored order.</summary>
public sealed class UserData
{
    public int TotalGames;
    public int TotalLoginDays;
    public int ContinuousLoginDays;

    [JsonInclude]
    private string firstLongDateString = "";

    [JsonInclude]
    private string lastLongDateString = "";

    public int BestScore;
    public long TotalScore;
    public int TotalContinues;
    public List<string> ExtensionValueKeys = [];
    public List<ExtensionValue> ExtensionValues = [];
    public List<VirtualCoin> VirtualCoins = [];

    /// <summary>The first login; the default date-time while unset or unreadable.</summary>
    public DateTime FirstLoginDate
    {
        get => Parse(firstLongDateString);
        set => firstLongDateString = Format(value);
    }

    public DateTime LastLoginDate
    {
        get => Parse(lastLongDateString);
        set => lastLongDateString = Format(value);
    }

    // Round-trip text in the invariant culture, so a change of locale can't make the dates unreadable.
    private static string Format(DateTime value) => value.ToString("o", CultureInfo.InvariantCulture);

    private static DateTime Parse(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value) ? value : default;
}
