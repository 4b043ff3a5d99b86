using System.Diagnostics;
using System.Globalization;
using Lumo.Engine.Diagnostics;

namespace Lumo.Engine.Platform;

/// <summary>The application's place on the machine: data directory, language, links, pause and focus, quit.</summary>
public static class Application
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public string? dataPath;
        public SystemLanguage? languageOverride;
        public Func<string, bool> Opener = OpenWithDesktop;
        public bool IsPaused;
        public bool IsFocused = true;
        public volatile bool quitRequested;
        public Action<bool>? PauseChanged;
        public Action<bool>? FocusChanged;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const string DataDirEnvironmentVariable = "LUMO_DASH_DATA_DIR";
    private const string FolderName = "lumo-dash";


    /// <summary>
    /// Where saves live: the --data-dir option, else the environment variable, else $XDG_DATA_HOME/lumo-dash
    /// (~/.local/share/lumo-dash).
    /// </summary>
    public static string PersistentDataPath
    {
        get => S.dataPath ??= DefaultDataPath();
        set => S.dataPath = Path.GetFullPath(value);
    }

    public static string DefaultDataPath()
    {
        var env = Environment.GetEnvironmentVariable(DataDirEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
            return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, FolderName);
    }

    /// <summary>
    /// Creates the data directory, throwing <see cref="IOException"/> with a clear message when it can't be made;
    /// then proves it writable. False, with the reason, when it exists but can't be written now (a read-only disk):
    /// the game can still play, and saves once writing works.
    /// </summary>
    public static bool PrepareDataDirectory(out string notWritable)
    {
        var dir = PersistentDataPath;
        notWritable = "";
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new IOException($"the data directory {dir} cannot be created: {e.Message}", e);
        }
        try
        {
            Storage.SafeFile.ProbeWritable(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notWritable = e.Message;
            return false;
        }
    }


    /// <summary>The language of the user's locale (LC_ALL, LC_MESSAGES, LANG, then the UI culture), unless overridden.</summary>
    public static SystemLanguage SystemLanguage
    {
        get => S.languageOverride ?? DetectLanguage();
        set => S.languageOverride = value;
    }

    public static SystemLanguage DetectLanguage()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrWhiteSpace(v) && v != "C" && v != "POSIX")
                return FromLocaleName(v);
        }
        return FromLocaleName(CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>Maps "ja_JP.UTF-8", "zh-CN", "zh_TW" and the like to a language.</summary>
    public static SystemLanguage FromLocaleName(string locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        var name = locale.Split('.', '@')[0].Replace('_', '-').ToLowerInvariant();
        var lang = name.Split('-')[0];
        return lang switch
        {
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "zh" => name.Contains("tw", StringComparison.Ordinal) || name.Contains("hk", StringComparison.Ordinal) || name.Contains("hant", StringComparison.Ordinal)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified,
            "ko" => SystemLanguage.Korean,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "" => SystemLanguage.English,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>Opens a link in the desktop's browser. Only http and https addresses are opened; others are refused and logged.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"refused to open \"{url}\": only http and https links are opened");
            return false;
        }
        return Open(uri.AbsoluteUri);
    }

    // Characters that would add headers, a body or another recipient to a mailto link.
    private static readonly System.Buffers.SearchValues<char> MailUnsafe = System.Buffers.SearchValues.Create("?&%#\r\n\"<>, ");

    /// <summary>Opens the desktop's mail composer addressed to one plain address; anything else is refused and logged.</summary>
    public static bool OpenMail(string address)
    {
        if (!System.Net.Mail.MailAddress.TryCreate(address, out var parsed) || parsed.Address != address
            || address.AsSpan().IndexOfAny(MailUnsafe) >= 0)
        {
            Log.Warning($"refused to write to \"{address}\": not a plain mail address");
            return false;
        }
        return Open("mailto:" + address);
    }

    /// <summary>Opens an existing folder of the data directory in the desktop's file manager; links are resolved before the inside check.</summary>
    public static bool OpenFolder(string path)
    {
        var full = string.IsNullOrWhiteSpace(path) ? null : RealPath.Resolve(path);
        var root = RealPath.Resolve(PersistentDataPath) is { } r ? Path.TrimEndingDirectorySeparator(r) : null;
        var inside = full is not null && root is not null
            && (full == root || full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        if (!inside || !Directory.Exists(full))
        {
            Log.Warning($"refused to open folder \"{path}\": not a folder of the data directory");
            return false;
        }
        return Open(full!);
    }

    /// <summary>How links and folders are opened; tests record them instead of starting a program.</summary>
    public static Func<string, bool> Opener { get => S.Opener; set => S.Opener = value; }

    private static bool Open(string target)
    {
        try
        {
            return Opener(target);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            Log.Warning($"could not open \"{target}\": {e.Message}");
            return false;
        }
    }

    private static bool OpenWithDesktop(string target)
    {
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(target);
        using var process = Process.Start(info);
        return process is not null;
    }

    public static bool IsPaused { get => S.IsPaused; private set => S.IsPaused = value; }

    public static bool IsFocused { get => S.IsFocused; private set => S.IsFocused = value; }


    /// <summary>Set by <see cref="Quit"/>, from any thread (a signal handler among them); the frame loops stop on it.</summary>
    public static bool QuitRequested => S.quitRequested;

    /// <summary>Raised when the game is paused (minimised) or resumes; handlers run on the main thread.</summary>
    public static event Action<bool>? PauseChanged { add => S.PauseChanged += value; remove => S.PauseChanged -= value; }

    /// <summary>Raised when the window gains or loses focus; handlers run on the main thread.</summary>
    public static event Action<bool>? FocusChanged { add => S.FocusChanged += value; remove => S.FocusChanged -= value; }

    public static void Quit() => S.quitRequested = true;

    /// <summary>The window reports pause (minimise, focus loss) here; behaviours hear it through their pause hook.</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        S.PauseChanged?.Invoke(paused);
        Runtime.NotifyPause(paused);
    }

    public static void SetFocused(bool focused)
    {
        if (IsFocused == focused)
            return;
        IsFocused = focused;
        S.FocusChanged?.Invoke(focused);
        Runtime.NotifyFocus(focused);
    }

    internal static void Reset()
    {
        IsPaused = false;
        IsFocused = true;
        S.quitRequested = false;
        S.PauseChanged = null;
        S.FocusChanged = null;
        S.languageOverride = null;
        Opener = OpenWithDesktop;
    }

    internal static void ResetDataPath() => S.dataPath = null;
}
