using Orlenta;

/// <summary>Holds the level's environment asset; for now only what texts read from it.</summary>
public sealed class EnvironmentManager : SingletonComponent<EnvironmentManager>
{
    public Orlenta.Environment? myEnvironment;
}
