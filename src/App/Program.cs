using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Platform;

namespace Lumo.App;

internal static class Program
{
    private const string EmptyScene = "Empty";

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
        var host = new Host(options.DataDir, options.Seed);
        LevelManager.LevelOverride = options.Level;
        try
        {
            Application.PrepareDataDirectory();
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
        if (!options.Headless)
        {
            Console.Error.WriteLine("error: the game window is not built yet; run with --headless");
            return 1;
        }
        Scenes.Register(EmptyScene, static () => { });
        host.Start(EmptyScene);
        host.RunFrames(options.Frames ?? 600);
        host.Shutdown();
        Console.WriteLine(host.Summary());
        return Log.ErrorCount == 0 ? 0 : 3;
    }
}
