using System.Numerics;
using Lumo.Engine.Audio;

/// <summary>A road vehicle: lights, a horn at near misses, and a colour picked from the stage's enemy table.</summary>
public class BaseCar : Obstacle
{
    public AudioClip? hornSound;

    /// <summary>The local scale given to a model built at run time.</summary>
    public Vector3 initScale = Vector3.One;

    public bool isTowCoin;

    protected ObstacleLight[] lights = [];
}
