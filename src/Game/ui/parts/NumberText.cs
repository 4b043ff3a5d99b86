using System.Globalization;

namespace Orlenta;

/// <summary>
/// The text of small whole numbers, made once each and kept: counters that roll through values every frame (the
/// score, the coins) then show them without making a new string per value.
/// </summary>
public static class NumberText
{
    private const int Kept = 100_000;

    private static readonly string?[] Texts = new string?[Kept];

    /// <summary>
    /// Makes the texts of <paramref name="count"/> numbers from <paramref name="from"/> now (while a scene loads), so a
    /// counter rolling through them in play makes none.
    /// </summary>
    public static void Prepare(long from, int count)
    {
        var first = (int)Math.Clamp(from, 0, Kept);
        var end = (int)Math.Min((long)first + Math.Max(0, count), Kept);
        for (var i = first; i < end; i++)
            Texts[i] ??= i.ToString(CultureInfo.InvariantCulture);
    }

    public static string Of(long value) =>
        value is >= 0 and < Kept
            ? Texts[(int)value] ??= value.ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);
}
