using System.Globalization;
using Lumo.Engine.Platform;

namespace Lumo.App;

/// <summary>The parsed command line; <see cref="Parse"/> reports unknown or malformed options as errors.</summary>
internal sealed class CommandLine
{
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public int? Seed { get; private set; }
    public int? Level { get; private set; }
    public string? DataDir { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Scene { get; private set; }
    public SystemLanguage? Language { get; private set; }
    public bool Help { get; private set; }
    public Uri? SettingsUrl { get; private set; }
    public float? AdDelay { get; private set; }
    public float? AdFill { get; private set; }
    public bool Bot { get; private set; }
    public int? Levels { get; private set; }
    public bool BotRevive { get; private set; }
    public bool BotGarage { get; private set; }
    public bool BotHold { get; private set; }
    public bool BotStopAtClear { get; private set; }
    public bool Tutorial { get; private set; }
    public bool CheckLevels { get; private set; }
    public char Catalogue { get; private set; } = 'B';
    public int? Tries { get; private set; }
    public bool HoldPlayer { get; private set; }
    /// <summary>With --check-levels: the catalogue ids to play (both ends included), or every level.</summary>
    public (int From, int To)? OnlyLevels { get; private set; }
    public string? Floor { get; private set; }
    public bool Uncapped { get; private set; }
    public bool FullSizeScene { get; private set; }
    public bool CheckSaves { get; private set; }
    public string? ExportIcon { get; private set; }

    public const string Usage = """
        Lumo Dash 3D: hold to drive, let go to brake.

        usage: LumoDash [options]
          --headless        run without a window (no drawing, no sound device); it plays the start scene as the window does
          --uncapped        run the window's frames as fast as they go, for measuring
          --full-size-3d    draw the 3D scene at the window's full size, not at most 540 x 960 scaled up (for a real GPU)
          --frames N        stop after N frames (headless runs use a fixed 1/60 s frame)
          --seed S          seed the random generator so a run replays exactly
          --level N         play level N (0 is the first) instead of the saved one; the save is unchanged
          --tutorial        play the tutorial ("How to play") first, storing nothing; with --bot the run ends with it
          --data-dir DIR    keep saves in DIR instead of ~/.local/share/lumo-dash
          --scene NAME      start in another registered scene (for example "showcase", or "empty" for none)
          --screenshot FILE with --frames N: save frame N of the window as a PNG, then exit
          --lang en|ja|zh   the system language the game sees (a language picked in the game wins)
          --settings-url URL  fetch the remote ad settings from this http(s) host (none by default)
          --ad-delay SECONDS  how long the stand-in ad networks take to load an ad (default 1)
          --ad-fill RATE      share of stand-in ad loads that fill, 0 (never) to 1 (always, the default)
          --floor KIND      play a level of KIND floors between plain ones ("all": one of each lane and roundabout kind)
          --bot             let the autopilot play: it holds and lets go by the traffic ahead
          --levels K        with --bot: play K attempts in a row (the next level after a clear, again after a crash)
          --bot-revive      with --bot: take the continue offer instead of declining it
          --bot-garage      with --bot: from the title, buy a random unlock in the garage and wear it
          --bot-hold        with --bot: hold from the start to the goal and never let go, instead of the autopilot
          --bot-stop-at-clear  with --bot: end on the last attempt's level-clear screen (nothing of the next level is built)
          --check-levels    play every authored level headless and report its clears (see the README's level check);
                            the saves are not touched
          --catalogue A|B   with --check-levels: the catalogue to check (default B, the one the game plays)
          --tries N         with --check-levels: tries per level, seeds 1 to N (default 1)
          --player bot|hold with --check-levels: the autopilot (default) or a player who only holds
          --only N[-M]      with --check-levels: play only the catalogue ids N to M
          --check-saves     read every save file in the data directory, report any damage and the stored
                            level and coins, and change nothing (exit 0 all good, 6 damage found)
          --export-icon FILE  write the game's icon as a 256 x 256 PNG (for a desktop entry), then exit
          --help            show this text
        """;

    public static CommandLine Parse(IReadOnlyList<string> args, out string? error)
    {
        var c = new CommandLine();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Next()
            {
                if (i + 1 < args.Count)
                    return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--bot": c.Bot = true; break;
                case "--uncapped": c.Uncapped = true; break;
                case "--full-size-3d": c.FullSizeScene = true; break;
                case "--check-saves": c.CheckSaves = true; break;
                case "--bot-revive": c.BotRevive = true; break;
                case "--bot-garage": c.BotGarage = true; break;
                case "--bot-hold": c.BotHold = true; break;
                case "--bot-stop-at-clear": c.BotStopAtClear = true; break;
                case "--tutorial": c.Tutorial = true; break;
                case "--check-levels": c.CheckLevels = true; break;
                case "--catalogue":
                    var catalogue = Next();
                    if (catalogue is not ("A" or "B" or "a" or "b")) { error = "--catalogue needs A or B"; return c; }
                    c.Catalogue = char.ToUpperInvariant(catalogue[0]);
                    break;
                case "--tries":
                    if (!TryCount(Next(), out var tries)) { error = "--tries needs a whole number of tries, 1 or more"; return c; }
                    c.Tries = tries;
                    break;
                case "--player":
                    var player = Next();
                    if (player is not ("bot" or "hold")) { error = "--player needs bot or hold"; return c; }
                    c.HoldPlayer = player == "hold";
                    break;
                case "--only":
                    if (!TryRange(Next(), out var only)) { error = "--only needs a level id or a range of ids, as 40 or 36-71"; return c; }
                    c.OnlyLevels = only;
                    break;
                case "--levels":
                    if (!TryCount(Next(), out var levels)) { error = "--levels needs a whole number of attempts, 1 or more"; return c; }
                    c.Levels = levels;
                    break;
                case "--help" or "-h": c.Help = true; break;
                case "--frames":
                    if (!TryCount(Next(), out var frames)) { error = "--frames needs a whole number of frames, 1 or more"; return c; }
                    c.Frames = frames;
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) { error = "--seed needs a whole number"; return c; }
                    c.Seed = seed;
                    break;
                case "--floor":
#if PREVIEWS
                    var kind = Next();
                    if (kind is null || !Preview.FloorPreview.IsKnown(kind))
                    {
                        error = $"--floor needs a floor kind: {string.Join(", ", Preview.FloorPreview.Kinds)}";
                        return c;
                    }
                    c.Floor = kind;
                    break;
#else
                    error = "--floor comes with development builds only";
                    return c;
#endif
                case "--level":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level > LevelManager.maxLevel)
                    {
                        error = $"--level needs a level number from 0 to {LevelManager.maxLevel}";
                        return c;
                    }
                    c.Level = level;
                    break;
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a directory"; return c; }
                    c.DataDir = dir;
                    break;
                case "--export-icon":
                    var icon = Next();
                    if (string.IsNullOrWhiteSpace(icon)) { error = "--export-icon needs a file name"; return c; }
                    c.ExportIcon = icon;
                    break;
                case "--screenshot":
                    var file = Next();
                    if (string.IsNullOrWhiteSpace(file)) { error = "--screenshot needs a file name"; return c; }
                    c.Screenshot = file;
                    break;
                case "--scene":
                    var scene = Next();
                    if (string.IsNullOrWhiteSpace(scene)) { error = "--scene needs a scene name"; return c; }
                    c.Scene = scene;
                    break;
                case "--lang":
                    var lang = Next() switch
                    {
                        "en" => SystemLanguage.English,
                        "ja" => SystemLanguage.Japanese,
                        "zh" => SystemLanguage.ChineseSimplified,
                        _ => (SystemLanguage?)null,
                    };
                    if (lang is null) { error = "--lang needs en, ja or zh"; return c; }
                    c.Language = lang;
                    break;
                case "--settings-url":
                    c.SettingsUrl = AdsSettingsFile.ParseWebAddress(Next());
                    if (c.SettingsUrl is null) { error = "--settings-url needs an http or https address"; return c; }
                    break;
                case "--ad-delay":
                    if (!AdsSettingsFile.TryParseOption(Next(), 0f, 600f, out var delay)) { error = "--ad-delay needs seconds from 0 to 600"; return c; }
                    c.AdDelay = delay;
                    break;
                case "--ad-fill":
                    if (!AdsSettingsFile.TryParseOption(Next(), 0f, 1f, out var fill)) { error = "--ad-fill needs a rate from 0 to 1"; return c; }
                    c.AdFill = fill;
                    break;
                default:
                    error = $"unknown option \"{a}\"";
                    return c;
            }
        }
        if (!c.Bot && (c.Levels is not null || c.BotRevive || c.BotGarage || c.BotHold || c.BotStopAtClear))
            error = "--levels, --bot-revive, --bot-garage, --bot-hold and --bot-stop-at-clear need --bot";
        else if (!c.CheckLevels && (c.Tries is not null || c.HoldPlayer || c.OnlyLevels is not null || args.Contains("--catalogue") || args.Contains("--player")))
            error = "--catalogue, --tries, --player and --only need --check-levels";
        else if (c.CheckLevels && (c.Bot || c.Headless || c.Level is not null || c.Scene is not null || c.Frames is not null || c.Tutorial))
            error = "--check-levels plays the levels itself; leave out --bot, --headless, --level, --scene, --frames and --tutorial";
        else if (c.Tutorial && (c.Levels is not null || c.BotStopAtClear || c.Floor is not null))
            error = "--tutorial plays the tutorial once; leave out --levels, --bot-stop-at-clear and --floor";
        else if (c.Screenshot is not null && c.Frames is null)
            error = "--screenshot needs --frames N to say which frame to save";
        else if (c.Screenshot is not null && c.Headless)
            error = "--screenshot needs the window; it can't be used with --headless";
        else if (c.Uncapped && c.Headless)
            error = "--uncapped is for the window; headless frames already run as fast as they go";
        else if (c.FullSizeScene && c.Headless)
            error = "--full-size-3d is for the window; headless runs draw nothing";
        return c;
    }

    private static bool TryRange(string? text, out (int From, int To) range)
    {
        range = default;
        if (text is null)
            return false;
        var parts = text.Split('-');
        if (parts.Length > 2 || !TryId(parts[0], out var from))
            return false;
        var to = from;
        if (parts.Length == 2 && !TryId(parts[1], out to))
            return false;
        range = (from, to);
        return from <= to;
    }

    private static bool TryId(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static bool TryCount(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0;
}
