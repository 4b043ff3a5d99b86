/*
 * Runs the one benchmark named by the first command-line argument and returns its result as the
 * process exit code; further arguments are ignored. With a single mode per process, static state
 * such as overrides and registered scenes does not carry over from one benchmark to another. A
 * mode ending in -plain plays the same levels as its partner with the special floors replaced, so
 * the two results are meant to be compared.
 */
namespace Lumo.Bench;

internal static class Program
{
    public static int Main(string[] args)
    {
        // Matching is case-sensitive, so "Player" ends in the default branch.
        var mode = args.Length > 0 ? args[0] : "player";
        switch (mode)
        {
            case "player":
                return PlayerBench.Run();
            case "alloc":
                return PlayerBench.Run(sampleAllocations: true);
            case "roundabouts":
                return PlayerBench.RunRoundabouts(plain: false);
            case "roundabouts-plain":
                return PlayerBench.RunRoundabouts(plain: true);
            case "lanes":
                return PlayerBench.RunLanes(plain: false);
            case "lanes-plain":
                return PlayerBench.RunLanes(plain: true);
            case "tutorial":
                return PlayerBench.RunTutorial(plain: false);
            case "tutorial-plain":
                return PlayerBench.RunTutorial(plain: true);
            case "tutorial-alloc":
                return PlayerBench.RunTutorial(plain: false, sampleAllocations: true);
            case "pools":
                return PoolBench.Run();
            case "physics":
                // The physics benchmark returns nothing, so success is reported here.
                PhysicsBench.Run();
                return 0;
            case "ui":
                return UiAudioBench.Run();
            case "ads":
                return AdsBench.Run();
            case "spine":
                return SpineBench.Run();
            case "floors":
                return FloorChainBench.Run();
            case "floors-lanes":
                return FloorChainBench.Run(FloorChainBench.LaneLevel(), "bench-floors-lanes");
            case "score":
                return ScoreBench.Run();
            case "traffic":
                return TrafficBench.Run();
            case "panels":
                return PanelsBench.Run();
            case "car":
                return CarBench.Run();
            default:
                Console.Error.WriteLine($"unknown bench mode \"{mode}\"; modes: player, alloc, tutorial, tutorial-plain, tutorial-alloc, roundabouts, roundabouts-plain, lanes, lanes-plain, pools, physics, ui, ads, spine, floors, floors-lanes, score, traffic, panels, car");
                // Differs from the 1 that PlayerBench returns when the car never drove, so a
                // script can tell a mistyped mode from a failed run.
                return 2;
        }
    }
}
