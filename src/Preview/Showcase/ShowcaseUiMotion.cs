/*
 * Animates the gauge, its percentage text and the pager from the engine's elapsed time, skipping
 * any part that is not set.
 */
using System.Globalization;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;

namespace Lumo.App.Showcase;

/// <summary>Keeps the showcase's interface moving: the gauge fills and empties, the card list turns a page every two seconds.</summary>
internal sealed class ShowcaseUiMotion : Behaviour
{
    private const float PageSeconds = 2f;
    private float nextPage = PageSeconds;
    /// <summary>
    /// No percentage equals -1, so the first update writes the text; after that it is rewritten
    /// only when the whole number changes.
    /// </summary>
    private int shownPercent = -1;

    public Image? Fill { get; set; }

    public Text? Percent { get; set; }

    public PagedScrollView? Pager { get; set; }

    protected override void Update()
    {
        // Three seconds up and three down: at 4.5 s the value is 0.5.
        var amount = MathX.PingPong(Time.Elapsed / 3f, 1f);
        if (Fill is not null)
            Fill.FillAmount = amount;
        var percent = (int)MathF.Round(amount * 100f);
        if (Percent is not null && percent != shownPercent)
        {
            shownPercent = percent;
            Percent.Value = percent.ToString(CultureInfo.InvariantCulture) + " %";
        }
        if (Pager is not null && Time.Elapsed >= nextPage)
        {
            nextPage += PageSeconds;
            // The remainder wraps round, so page 2 of three leads back to page 0.
            Pager.GoToPage((Pager.CurrentPage + 1) % Pager.PageCount);
        }
    }
}
