/*
 * Finds or builds its text at set-up, then rewrites it with the best score on each Notify. Without
 * a text, Notify does nothing.
 */
using System.Globalization;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;

namespace Orlenta;

/// <summary>Shows the best score on the title screen, after the localised label of its text.</summary>
public sealed class BestScoreObserver : Observer
{
    public BaseTextParts? scoreText;

    protected override void SetUp()
    {
        // A text assigned beforehand is kept as it is: it is neither added to the title panel nor
        // moved here.
        if (scoreText is null)
            Preapre();
    }

    private void Preapre()
    {
        // With no canvas in the scene nothing is created, and scoreText stays null.
        if (SceneObject.FindFirst<Lumo.Engine.UI.Canvas>() is null)
            return;
        var template = ScoreTemplates.BestScore;
        if (template is null)
        {
            Log.Error("error. missing template \"" + ScoreTemplates.BestScorePath + "\"");
            return;
        }
        scoreText = SceneObject.Instantiate(template).GetComponent<BaseTextParts>();
        if (scoreText is null)
            return;
        PanelSwitcher.Instance?.AddParts(PanelType.Title, scoreText);
        scoreText.ChangeScale(Vector3.One);
        scoreText.MovePositionOnAnchor(new Vector2(0f, -400f));
    }

    public override void Notify()
    {
        if (scoreText is null)
            return;
        // Formatted once here and captured by the lambda below, so a label rebuilt later shows the
        // number from the latest Notify, not a fresh read of the score.
        var best = ScoreManager.Instance!.CurrentBestScore.ToString(CultureInfo.InvariantCulture);
        if (scoreText is TextParts localised)
        {
            // The label follows a language change; the number stays.
            localised.decorate = label => label + best;
            scoreText.UpdateText(localised.Localized());
        }
        else
            scoreText.UpdateText(LanguageTranslater.Loc(scoreText.LanguageKey) + best);
    }
}
