using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Orlenta;

/// <summary>A water channel across the route: a car that falls in sinks, with a splash.</summary>
public class Waterway : BaseSide
{
    // The splash shows just above the surface, which lies this far above the water model's origin.
    private const float SurfaceHeight = 2.5f;
    private const float SplashLift = 0.1f;
    private const float SplashVolume = 0.8f;

    public MapModel? waterModel;
    public BaseEffect? splashEffect;
    public AudioClip? splashSound;

    protected bool isSubmerged;

    public bool IsSubmerged => isSubmerged;

    public override void OnActivate()
    {
        base.OnActivate();
        waterModel?.UpdateCollisionEnable(true);
        isSubmerged = false;
    }

    /// <summary>Forwarded by the water's trigger; only the first contact counts.</summary>
    public override void OnHittedEnter(Transform other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (isSubmerged)
            return;
        isSubmerged = true;
        var player = other.SceneObject.GetComponentInParent<PlayerProvider>();
        if (player is null || player.MyState == ActorState.State.Ignore)
            return;
        player.OnSubmerged();
        waterModel?.UpdateCollisionEnable(false);
        CameraProvider.Instance?.UpdateIsTracking(false);
        var contact = other.Position;
        var waterY = waterModel?.Transform.Position.Y ?? MyWorldPos.Y;
        splashEffect?.PlayEffect(new Vector3(contact.X, waterY + SurfaceHeight + SplashLift, contact.Z), 0);
        SoundManager.Instance?.Play(SoundType.SE, splashSound, SoundManager.Space.TwoD, 0, SplashVolume);
    }
}
