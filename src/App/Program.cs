using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Engine.Physics;
using Lumo.Engine.Platform;
using Lumo.Engine.Storage;

namespace Lumo.App;

internal static class Program
{
    private const int IconSize = 256;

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
        if (options.ExportIcon is { } iconFile)
        {
            if (WindowHost.SavePng(GameIcon.Draw(IconSize), iconFile))
                return 0;
            Console.Error.WriteLine($"error: the icon could not be written to {iconFile}");
            return 1;
        }
        if (options.CheckLevels)
            return LevelCheck.Run(options.Catalogue, options.Tries ?? 1, options.HoldPlayer, options.OnlyLevels);
        return Run(options);
    }

    private static int Run(CommandLine options)
    {
        var host = new Host(options.DataDir, options.Seed) { Physics = new PhysicsWorld() };
        // Headless and screenshot runs step a fixed frame, so there ad waits and web answers are taken on the game's
        // clock and a seed replays; the window's other runs keep real time.
        Time.FollowsRealTime = !options.Headless && options.Screenshot is null;
        LevelManager.LevelOverride = options.Level;
        HowToPlay.Reset();
        if (options.Tutorial)
            HowToPlay.Request();
#if PREVIEWS
        ThisStageManager.TableOverride = options.Floor is { } floor ? Preview.FloorPreview.Table(floor) : null;
#endif
        if (options.Language is { } language)
            Application.SystemLanguage = language;
        bool writable;
        string notWritable;
        try
        {
            writable = Application.PrepareDataDirectory(out notWritable);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
        using var dataLock = DataDirectoryLock.TryAcquire(Application.PersistentDataPath, writable, out var lockProblem);
        if (!writable)
            Log.Warning($"the data directory {Application.PersistentDataPath} can't be written now ({notWritable}); the game plays and saves once it can");
        // Where nothing can be written and no copy ever left a lock file, there is nothing to lock.
        if (dataLock is null && (writable || File.Exists(Path.Combine(Application.PersistentDataPath, DataDirectoryLock.FileName))))
        {
            Console.Error.WriteLine($"error: another copy of the game is using the data directory {Application.PersistentDataPath} ({lockProblem}); close it first");
            return 4;
        }
        if (options.CheckSaves)
            return SaveCheck.Run(Application.PersistentDataPath, StorageSecrets.Current);
        // Only now, with the lock held, can no other copy be halfway through a save.
        SafeFile.RemoveLeftoverTemporaries(Application.PersistentDataPath);
        SafeFile.RemoveLeftoverTemporaries(Path.Combine(Application.PersistentDataPath, ObjectStorage.DefaultDirName));
        if (StorageSecretsCheck.Verify(StorageSecrets.Current, Application.PersistentDataPath) is { } mismatch)
        {
            Console.Error.WriteLine($"error: {mismatch}; nothing was read or changed. Start with the pass phrases the saves were written with ({StorageSecrets.FileName} or the LUMO_DASH_* variables), or move the folder away to start over");
            return 5;
        }
        using var signals = QuitSignals.Register();
        AdsSettings.Current = AdsSettingsFile.Load(Application.PersistentDataPath);
        AdsSettingsFile.ApplyOptions(AdsSettings.Current, options.SettingsUrl, options.AdDelay, options.AdFill);
        SceneCatalog.RegisterAll();
        var start = options.Scene ?? SceneCatalog.StartScene;
        if (!Scenes.IsRegistered(start))
        {
            Console.Error.WriteLine($"error: there is no scene \"{start}\"; scenes: {string.Join(", ", Scenes.Names.Order())}");
            return 2;
        }
        var bot = options.Bot ? AutoPlay.Begin(host, options.Levels ?? 1, options.BotRevive, options.BotGarage, options.BotHold, options.BotStopAtClear) : null;
        if (bot is not null && options.Tutorial)
            AutoPlay.EndWithTutorial(host);
        // With the autopilot the frame figures are those of driving; panels and the title are not play.
        if (bot is not null)
            host.FrameStats.CountsFrame = () => bot.IsDriving;
        if (options.Headless)
        {
            host.Start(start);
            if (bot is null)
                host.RunFrames(options.Frames ?? 600);
            else if (options.Tutorial)
                AutoPlay.RunTutorialHeadless(host, options.Frames);
            else
                AutoPlay.RunHeadless(host, bot, options.Frames, options.Levels ?? 1);
            return Finish(host, saved: true);
        }
        using var window = WindowHost.Open(host, options.Uncapped, options.FullSizeScene);
        if (window is null)
            return 1;
        WindowHost.SetIcon(GameIcon.Draw(IconSize));
        if (bot is not null)
            PointerInput.Source = bot.Input;
        host.Start(start);
        var saved = window.Run(options.Frames, options.Screenshot);
        return Finish(host, saved);
    }

    /// <summary>Saves preferences, prints the summary line and picks the exit code.</summary>
    private static int Finish(Host host, bool saved)
    {
        StageScoreManager.SaveWaiting();
        host.Shutdown();
        Console.WriteLine(host.Summary());
        return saved && Log.ErrorCount == 0 ? 0 : 3;
    }
}
