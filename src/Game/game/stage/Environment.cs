using Lumo.Engine.Maths;
using Lumo.Engine.Platform;
using Lumo.Engine.UI;

namespace Orlenta;

/// <summary>The environment settings asset; for now only its fonts, which texts take per language, and the level gauge's colours.</summary>
public sealed class Environment
{
    public Font? baseFont;
    public Font? chinaFont;
    public Color levelGaugeColor = Color.FromHex("#FF8A3D");
    public Color levelGaugeTextColor = Color.White;

    public Color LevelGaugeColor => levelGaugeColor;

    public Color LevelGaugeTextColor => levelGaugeTextColor;

    public bool HasFont => baseFont is not null;

    public Font? GetFont(SystemLanguage lang) => lang == SystemLanguage.ChineseSimplified ? chinaFont : baseFont;
}
