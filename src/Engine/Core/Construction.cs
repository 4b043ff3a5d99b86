namespace Lumo.Engine;

/// <summary>
/// A scope in which set-up and enable hooks of new components wait until the outermost scope ends, so a builder
/// can add components, set their authored values and wire children before any of them runs.
/// </summary>
public static class Construction
{
    public static Scope Begin()
    {
        Runtime.ConstructionDepth++;
        return new Scope();
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose()
        {
            if (--Runtime.ConstructionDepth == 0)
                Runtime.FlushConstruction();
        }
    }
}
