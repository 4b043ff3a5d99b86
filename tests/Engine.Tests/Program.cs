using System.Globalization;
using Lumo.Engine.Tests.Physics;

namespace Lumo.Engine.Tests;

/// <summary>Lets a test rerun a scripted scene in a fresh process: <c>dotnet Lumo.Engine.Tests.dll physics-hash</c>.</summary>
internal static class Program
{
    public const string PhysicsHashCommand = "physics-hash";

    public static int Main(string[] args)
    {
        if (args is not [PhysicsHashCommand])
            return 2;
        Console.WriteLine(ScriptedDrive.Run().ToString("X16", CultureInfo.InvariantCulture));
        return 0;
    }
}
