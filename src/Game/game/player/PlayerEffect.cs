/*
 * Turns the car's events into sound, light, camera moves, vibration and particle effects. Prepare
 * finds the provider on the same object and subscribes the handlers; from then on the provider's
 * events drive them, while PlayerMover.Axcel calls OnAxcel directly. The handlers pass the work on
 * to shared managers and to the effects set in the public fields, and skip whatever is null.
 * Little state is kept between calls: the take-off time that OnJump leaves for OnLand, a reused
 * collider list and a cached callback.
 */
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// What the car's events look, sound and feel like: brake and crash sounds, the crash burst in the skin's colours,
/// the power-up glow and zoom, the blow-up that launches nearby traffic, the shield after a continue, landing
/// bumps, praise and the boost zoom.
/// </summary>
public class PlayerEffect : ActorEffect
{
    private const float SoundVolume = 0.8f;
    /// <summary>
    /// Seconds in the air, compared in OnLand.
    /// </summary>
    private const float HardLanding = 1.5f;
    private const float PraiseAhead = 4f;
    private static readonly float[] WallShake = [0.6f, 0.3f];
    private static readonly float[] PowerUpZoomIn = [0.25f, 50f];
    private static readonly float[] PowerUpZoomOut = [0.25f, 45f];
    private static readonly float[] BoostZoomIn = [0.25f, 55f];
    private static readonly float[] BoostZoomOut = [0.6f, 45f];
    private static readonly int ObstacleMask = Layers.GetMask("Obstacle");
    private const float NormalSpotAngle = 40f;
    private const float NormalIntensity = 10f;
    private const float PowerUpSpotAngle = 50f;
    private const float PowerUpIntensity = 20f;

    public float explodeRange = 5f;
    public BaseEffect? explodeEffect;
    public BaseEffect? barrierEffect;
    public BaseEffect? crashEffect;
    public BaseEffect? praiseEffect;
    public BaseEffect? onAxcelEffect;
    public AudioClip? impactSound;
    public AudioClip? brakeSound;
    public AudioClip? crashSound;
    public AudioClip? goalSound;
    public Light? frontlight;

    /// <summary>
    /// Kept between blasts so that a blow-up needs no new list.
    /// </summary>
    private readonly List<Collider> blasted = [];
    private PlayerProvider provider = null!;
    /// <summary>
    /// The Time.Elapsed stamp of the last take-off, not a running count.
    /// </summary>
    private float timer;
    private Action? boostFinished;

    /// <summary>
    /// Meant to run once per car: subscriptions add up, so a second call would make the handlers
    /// answer each event twice.
    /// </summary>
    public void Prepare()
    {
        provider = GetComponent<PlayerProvider>() ?? throw new InvalidOperationException($"\"{Name}\" has no player provider");
        provider.OnBrakeAction += OnBrake;
        provider.OnEndBrakeAction += OnEndBrake;
        provider.OnBecomeNormalAction += BecomeNormal;
        provider.OnPowerUpAction += PowerUp;
        provider.OnDeactivateAction += Deactivate;
        provider.OnGoalAction += OnGoal;
        provider.OnReactivateAction += Reactivate;
        provider.OnBlowUpAction += PlayBlowUpEffect;
        provider.OnCrashedWallAction += OnCrashedWall;
        provider.OnCrashedObstacleAction += OnCrashedObstacle;
        provider.OnJumpAction += OnJump;
        provider.OnLandAction += OnLand;
    }

    /// <summary>No brake squeal once the level is cleared.</summary>
    public void OnBrake(float speedRate)
    {
        if (provider.MyState != ActorState.State.Goal)
            PlaySound(brakeSound);
    }

    /// <summary>
    /// The squeal ends whether or not the car still rolls, unlike the tail lamp, which PlayerModel
    /// leaves on after a full stop.
    /// </summary>
    public void OnEndBrake(bool isMove) => StopSound(brakeSound);

    /// <summary>
    /// A crash can cut a braking short. PlayerMover.Deactivate then clears its braking flag without
    /// reporting an end of braking, so the squeal has to be stopped here.
    /// </summary>
    public void Deactivate(Obstacle? opp, float speedRate) => StopSound(brakeSound);

    public void OnCrashedObstacle()
    {
        if (provider.MyCarSkin is { } skin)
            crashEffect?.PlayEffect(skin.ThemaColor);
        else
            crashEffect?.Play();
        PlaySound(crashSound);
    }

    public void OnCrashedWall()
    {
        OnCrashedObstacle();
        CameraProvider.Instance?.PlayAction(CameraFunctionType.SHAKE, WallShake);
    }

    public void PowerUp()
    {
        SetHeadlight(PowerUpSpotAngle, PowerUpIntensity);
        CameraProvider.Instance?.PlayAction(CameraFunctionType.ZOOM_IN, PowerUpZoomIn);
    }

    /// <summary>
    /// Undoes PowerUp. The headlight goes back to the Normal constants, not to values saved
    /// beforehand, so a change to the lamp's usual look belongs in those constants.
    /// </summary>
    public void BecomeNormal()
    {
        SetHeadlight(NormalSpotAngle, NormalIntensity);
        CameraProvider.Instance?.StopAction(CameraFunctionType.ZOOM_IN);
        CameraProvider.Instance?.PlayAction(CameraFunctionType.ZOOM_OUT, PowerUpZoomOut);
    }

    public void OnGoal() => PlaySound(goalSound);

    public void OnJump() => timer = Time.Elapsed;

    /// <summary>A long flight lands with a heavier bump.</summary>
    public void OnLand()
    {
        // Take-off at 10 s and landing at 11.8 s gives 1.8 s, a medium bump; exactly 1.5 s still
        // counts as light.
        if (Time.Elapsed - timer > HardLanding)
            OrlentaVibration.Instance?.MediumVibrate();
        else
            OrlentaVibration.Instance?.LightVibrate();
    }

    /// <summary>
    /// The shield appears where the car stands at this moment. PlayerModel moves the car to the
    /// revive point on the same event, so its handler has to run before this one.
    /// </summary>
    public void Reactivate() => ShowBarrier();

    public void ShowBarrier() => barrierEffect?.PlayEffect(Transform.Position);

    /// <summary>Power-up collision: every vehicle within half the range flies off.</summary>
    public void PlayBlowUpEffect()
    {
        blasted.Clear();
        // The range acts as a diameter here: the default 5 searches a radius of 2.5, while the
        // effect below gets the full 5.
        Physics.OverlapSphere(Transform.Position, explodeRange * 0.5f, blasted, ObstacleMask);
        // Colliders with no MapModel above them are passed over.
        foreach (var c in blasted)
            c.SceneObject.GetComponentInParent<MapModel>()?.MapObj?.Lanch();
        explodeEffect?.PlayEffect(explodeRange);
        OrlentaVibration.Instance?.SuccessVibrate();
        PlaySound(impactSound);
    }

    /// <summary>A dash board's boost: a wide zoom until its plume has burnt out.</summary>
    public void OnAxcel()
    {
        CameraProvider.Instance?.PlayAction(CameraFunctionType.ZOOM_IN, BoostZoomIn);
        if (onAxcelEffect is null)
            return;
        // The plume reports its own end through this callback, which then zooms back out; the
        // delegate is created on the first boost and reused.
        onAxcelEffect.Play(boostFinished ??= OnAxcelFinished);
    }

    private static void OnAxcelFinished()
    {
        CameraProvider.Instance?.StopAction(CameraFunctionType.ZOOM_IN);
        CameraProvider.Instance?.PlayAction(CameraFunctionType.ZOOM_OUT, BoostZoomOut);
    }

    /// <summary>Coins of a spawner all taken: a praise burst just ahead of the car.</summary>
    public void OnPraise() =>
        ObjectPutter.Instance?.Spawn(SpawnerType.PraiseEffect)?.SceneObject.GetComponent<BaseEffect>()
            ?.PlayEffect(Transform.Position + (Transform.Forward * PraiseAhead));

    private void SetHeadlight(float spotAngle, float intensity)
    {
        if (frontlight is null)
            return;
        frontlight.SpotAngle = spotAngle;
        frontlight.Intensity = intensity;
    }

    private static void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
            SoundManager.Instance?.Play(SoundType.SE, clip, SoundManager.Space.TwoD, 0, SoundVolume);
    }

    /// <summary>
    /// Stops by clip name, so no handle from PlaySound has to be kept.
    /// </summary>
    private static void StopSound(AudioClip? clip)
    {
        if (clip is not null)
            SoundManager.Instance?.Stop(SoundType.SE, clip.Name, -1);
    }
}
