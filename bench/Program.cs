namespace Lumo.Bench;

internal static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "pools";
        switch (mode)
        {
            case "pools":
                return PoolBench.Run();
            default:
                Console.Error.WriteLine($"unknown bench mode \"{mode}\"; modes: pools");
                return 2;
        }
    }
}
