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

    public static string Of(long value) =>
        value is >= 0 and < Kept
            ? Texts[(int)value] ??= value.ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);
}
