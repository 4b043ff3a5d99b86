using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>
/// A train across a level crossing. It runs level, stops dead when it crashes instead of tumbling, and throws the
/// car it hits: head-on with a slow-motion beat, from the side with a shove.
/// </summary>
public class Train : Obstacle
{
    private const float HornVolume = 0.75f;
    private const float HeadOnReach = 30f;
    private const float SideReach = 15f;
    private const float CrashBeatScale = 0.05f;
    private const float CrashBeatSeconds = 0.015f;

    private static readonly float[] HeadOnShake = [1.5f, 0.3f];

    /// <summary>The rolling sound: the crossing alarm plays it, the train stops it when it crashes.</summary>
    public AudioClip? trainSound;

    public AudioClip? hornSound;

    protected int id = -1;

    private static int PlayerMask => Layers.GetMask("Player");

    public override void OnActivate()
    {
        base.OnActivate();
        if (rb is not null)
            rb.UseGravity = false;
    }

    public override void Stop(Transform? oppTrans)
    {
        base.Stop(oppTrans);
        if (trainSound is not null)
            SoundManager.Instance?.Stop(SoundType.SE, trainSound.Name, id);
    }

    /// <summary>A crashed train stays on its track.</summary>
    public override void Roll(Transform? playerTrans) { }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.CompareTag(Tags.NearMissArea))
            SoundManager.Instance?.Play(SoundType.SE, hornSound, SoundManager.Space.TwoD, 0, HornVolume);
    }

    public override void OnCrashToPlayer(Transform? playerTrans)
    {
        var car = playerTrans?.SceneObject.GetComponentInParent<RigidBody>();
        var forward = Forward;
        if (ObjectSearcher.HasObject(MyWorldPos, forward, HeadOnReach, PlayerMask))
        {
            mapModel?.UpdateCollisionEnable(false);
            if (car is not null)
            {
                car.Rotation = Rotation.Euler(forward * 10f);
                car.ApplyImpulse((forward + (Vector3.UnitY * 1.5f)) * 30f);
                car.ApplyAngularImpulse(10f * forward * MathF.PI);
            }
            StartRoutine(CrashBeat());
            return;
        }
        if (ObjectSearcher.HasObjectInBox(MyWorldPos, Vector3.One, forward, SideReach, PlayerMask))
        {
            mapModel?.UpdateCollisionEnable(false);
            car?.ApplyImpulse(forward * 5f);
            car?.ApplyAngularImpulse(10f * forward * MathF.PI);
        }
        base.OnCrashToPlayer(null);
    }

    // Slow motion for 0.3 s of real time, then the hit lands.
    private IEnumerator CrashBeat()
    {
        TimeController.Instance?.UpdateTimeScale(CrashBeatScale);
        yield return Wait.Seconds(CrashBeatSeconds);
        TimeController.Instance?.UpdateTimeScale(1f);
        CameraProvider.Instance?.PlayAction(CameraFunctionType.SHAKE, HeadOnShake);
        OrlentaVibration.Instance?.HeavyVibrate();
        GameManager.Instance?.GameOver();
    }
}
