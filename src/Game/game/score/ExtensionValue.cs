namespace DezuzIdozod;

/// <summary>The best and total of one free-form statistic of the player record.</summary>
public sealed class ExtensionValue
{
    public int Best;
    public int Total;
}
