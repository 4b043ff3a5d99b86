using Lumo.Engine;
using Lumo.Engine.Audio;
using Orlenta;

/// <summary>A water channel across the route: a car that falls in sinks.</summary>
public class Waterway : BaseSide
{
    public MapModel? waterModel;
    public BaseEffect? splashEffect;
    public AudioClip? splashSound;

    protected bool isSubmerged;

    public bool IsSubmerged => isSubmerged;

    public override void OnHittedEnter(Transform other) { }
}
