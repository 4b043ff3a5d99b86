using System.Runtime.CompilerServices;

// Each test gets runtime state of its own (see RuntimeState), so test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

internal static class PerTestRuntime
{
    [ModuleInitializer]
    internal static void Isolate() => Lumo.Engine.RuntimeState.IsolatePerFlow();
}
