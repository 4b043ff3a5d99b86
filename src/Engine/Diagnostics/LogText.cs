using System.Globalization;
using System.Text;

namespace Lumo.Engine.Diagnostics;

/// <summary>Outside text made safe for one log line: it can't forge a line of its own or send terminal escapes.</summary>
public static class LogText
{
    /// <summary>The text cut to <paramref name="maxChars"/>, with every control character written as \uXXXX.</summary>
    public static string Printable(string text, int maxChars)
    {
        ArgumentNullException.ThrowIfNull(text);
        var shown = text.Length > maxChars ? text[..maxChars] : text;
        var b = new StringBuilder(shown.Length);
        foreach (var c in shown)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
                b.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else
                b.Append(c);
        }
        return b.ToString();
    }
}
