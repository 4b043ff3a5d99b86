using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>Holds the level's environment asset and the shared materials made from its colour scheme.</summary>
public sealed class EnvironmentManager : SingletonComponent<EnvironmentManager>
{
    public Orlenta.Environment? myEnvironment;

    public Material? PlayerRoadMat { get; private set; }

    public Material? AdditionalLineMat { get; private set; }

    public Material? DeepGroundMat { get; private set; }
}
