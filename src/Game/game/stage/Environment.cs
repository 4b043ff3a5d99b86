using Lumo.Engine.Platform;
using Lumo.Engine.UI;

namespace Orlenta;

/// <summary>The environment settings asset; for now only its fonts, which texts take per language.</summary>
public sealed class Environment
{
    public Font? baseFont;
    public Font? chinaFont;

    public bool HasFont => baseFont is not null;

    public Font? GetFont(SystemLanguage lang) => lang == SystemLanguage.ChineseSimplified ? chinaFont : baseFont;
}
