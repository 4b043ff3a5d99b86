namespace Orlenta;

/// <summary>Picks a colour scheme by number; the game itself picks through the environment manager.</summary>
public sealed class ColorManager : SingletonComponent<ColorManager>
{
    public ColorSchema? colorSchema;

    public ColorInfo? CurrentColorInfo { get; private set; }

    /// <summary>Selects scheme <paramref name="num"/> mod the scheme count; nothing without schemes.</summary>
    public void Init(int num)
    {
        var count = colorSchema?.MaxSchemaCount ?? 0;
        CurrentColorInfo = count == 0 ? null : colorSchema!.colorList[PositiveMod(num, count)];
    }

    private static int PositiveMod(int value, int count) => ((value % count) + count) % count;
}
