using System.Globalization;
using System.Text;
using System.Text.Json;
using Lumo.Engine.Diagnostics;

/// <summary>
/// Reports a problem in a data file: what the file holds, the file, the line and column, the member and what
/// happens instead.
/// </summary>
internal static class DataFileLog
{
    public static void Error(string what, string file, string message, string consequence) =>
        Log.Error($"{what}: {file}: {message}; {consequence}");

    /// <summary>Logs the problem and returns the logged text.</summary>
    public static string Error(string what, string file, int line, int column, string member, string message, string consequence)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "{0}: {1} line {2}, column {3} ({4}): {5}; {6}",
            what, file, line, column, member, message, consequence);
        Log.Error(text);
        return text;
    }

    /// <summary>A parse error; <paramref name="shownAt"/> is where the parsed text sits in its file ("$" for all of it).</summary>
    public static string Error(string what, string file, JsonException e, string shownAt, string consequence)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(shownAt);
        var member = shownAt + (e.Path ?? "$")[1..];
        return Error(what, file, (int)(e.LineNumber ?? 0) + 1, (int)(e.BytePositionInLine ?? 0) + 1, member, Describe(e), consequence);
    }

    /// <summary>A path such as $.levels[2].floors[5].gimmick.</summary>
    public static string PathText(IReadOnlyList<object> path)
    {
        var text = new StringBuilder("$");
        foreach (var part in path)
        {
            if (part is int index)
                text.Append('[').Append(index.ToString(CultureInfo.InvariantCulture)).Append(']');
            else
                text.Append('.').Append(part);
        }
        return text.ToString();
    }

    // The serializer's own texts name our reading classes and repeat the position; say what is wrong instead.
    private static string Describe(JsonException e)
    {
        var message = e.Message;
        var at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (at < 0)
            at = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        if (at >= 0)
            message = message[..at];
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
            return "unknown member \"" + LastMember(e.Path) + "\"";
        const string missing = "missing required properties including: ";
        var m = message.IndexOf(missing, StringComparison.Ordinal);
        if (m >= 0)
            return "missing " + message[(m + missing.Length)..].TrimEnd('.', ' ').Replace('\'', '"');
        return message.TrimEnd('.', ' ');
    }

    private static string LastMember(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return "";
        var dot = path.LastIndexOf('.');
        return path[(dot + 1)..].Trim('[', ']', '\'');
    }
}
