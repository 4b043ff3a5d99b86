namespace Lumo.Bench;

internal static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "";
        switch (mode)
        {
            case "physics":
                PhysicsBench.Run();
                return 0;
            default:
                Console.Error.WriteLine("usage: bench <mode>; modes: physics");
                return 2;
        }
    }
}
