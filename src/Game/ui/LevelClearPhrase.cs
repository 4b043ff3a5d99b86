using System.Globalization;
using Orlenta;

/// <summary>"Level N Passed!" for the level just cleared, counted from 1 as the player sees it.</summary>
public class LevelClearPhrase : TextParts
{
    public const string PhraseKey = "clear.pass";

    public override void OnActivate()
    {
        base.OnActivate();
        Refresh();
    }

    protected override void Relocalize()
    {
        base.Relocalize();
        Refresh();
    }

    private void Refresh()
    {
        var shownLevel = (LevelManager.Instance?.CurrentLevel ?? 0) + 1;
        UpdateText(LanguageTranslater.Loc(PhraseKey).Replace("{0}", shownLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }
}
