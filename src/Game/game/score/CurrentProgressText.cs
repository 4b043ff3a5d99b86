using System.Globalization;
using Orlenta;

/// <summary>How much of the level was driven, as a whole percentage ("42% Completed"); refreshed on each activation.</summary>
public class CurrentProgressText : TextParts
{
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

    private void Refresh() => UpdateText(ProgressText(ThisStageManager.Instance?.ProgressRate ?? 0f));

    /// <summary>The percentage is floored: 99.9 % of a level is not yet 100 %.</summary>
    public static string ProgressText(float progressRate) =>
        ((int)MathF.Floor(progressRate * 100f)).ToString(CultureInfo.InvariantCulture) + LanguageTranslater.Loc("continue.completed");
}
