using Lumo.Engine.Platform;

namespace DezuzIdozod;

/// <summary>The per-user data directory; the platform reads it once and caches it.</summary>
public sealed class PersistentDataPath : DataPath
{
    public static PersistentDataPath Instance { get; } = new();

    private PersistentDataPath() { }

    public string Path => Application.PersistentDataPath;
}
