using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Engine.Physics;
using Lumo.Engine.Platform;

namespace Lumo.App;

internal static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (error is not null)
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return Run(options);
    }

    private static int Run(CommandLine options)
    {
        var host = new Host(options.DataDir, options.Seed) { Physics = new PhysicsWorld() };
        LevelManager.LevelOverride = options.Level;
        if (options.Language is { } language)
            Application.SystemLanguage = language;
        try
        {
            Application.PrepareDataDirectory();
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
        AdsSettings.Current = AdsSettingsFile.Load(Application.PersistentDataPath);
        AdsSettingsFile.ApplyOptions(AdsSettings.Current, options.SettingsUrl, options.AdDelay, options.AdFill);
        SceneCatalog.RegisterAll();
        var start = options.Scene ?? SceneCatalog.StartScene;
        if (!Scenes.IsRegistered(start))
        {
            Console.Error.WriteLine($"error: there is no scene \"{start}\"; scenes: {string.Join(", ", Scenes.Names.Order())}");
            return 2;
        }
        var bot = options.Bot ? AutoPlay.Begin(host, options.Levels ?? 1, options.BotRevive) : null;
        // With the autopilot the frame figures are those of driving; panels and the title are not play.
        if (bot is not null)
            host.FrameStats.CountsFrame = () => bot.IsDriving;
        if (options.Headless)
        {
            host.Start(start);
            if (bot is null)
                host.RunFrames(options.Frames ?? 600);
            else
                AutoPlay.RunHeadless(host, bot, options.Frames, options.Levels ?? 1);
            return Finish(host, saved: true);
        }
        using var window = WindowHost.Open(host, options.Uncapped);
        if (window is null)
            return 1;
        if (bot is not null)
            PointerInput.Source = bot.Input;
        host.Start(start);
        var saved = window.Run(options.Frames, options.Screenshot);
        return Finish(host, saved);
    }

    /// <summary>Saves preferences, prints the summary line and picks the exit code.</summary>
    private static int Finish(Host host, bool saved)
    {
        host.Shutdown();
        Console.WriteLine(host.Summary());
        return saved && Log.ErrorCount == 0 ? 0 : 3;
    }
}
