using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>
/// The flashing alarm of a level crossing. It times its floor's trains: after a short wait it flashes for 0.7 s,
/// asks its track for a train, pauses, and repeats until its floor sees a crash or is retired. It rings only while
/// the player is near.
/// </summary>
public class CrossingAlarm : MapObject
{
    private const float RestScale = 2f;
    private const float FlashScale = 2.5f;
    private const float PulseSeconds = 0.15f;
    private const float FlashStep = 0.1f;
    private const int FlashCount = 6;
    private const float SoundVolume = 0.8f;
    private const float BellReach = 12f;
    private const float TrainSoundDelay = 1.2f;

    private static readonly Vector3 BesideTrackPos = new(1.9f, 0f, -0.96f);

    // Waits hold no progress, so the fixed ones are shared by every alarm.
    private static readonly Wait FlashWait = Wait.Seconds(FlashStep);
    private static readonly Wait TrainSoundWait = Wait.Seconds(TrainSoundDelay);

    public AudioClip? alartSound;

    public AudioClip? trainSound;

    /// <summary>Upper bound of the pause between trains, in seconds.</summary>
    public float maxDuration = 7f;

    private Routine? cor;
    private Lamp? lamp;
    private ITrainRoad? trainRoad;

    public Lamp? MyLamp => lamp;

    public bool IsRinging => cor is { IsRunning: true };

    protected override void SetUp()
    {
        base.SetUp();
        lamp = GetComponent<Lamp>();
        trainRoad = Transform.Parent?.SceneObject.GetComponent<ITrainRoad>();
    }

    public override void OnActivate()
    {
        StopAlart();
        cor = StartRoutine(Alarm(Rng.Range(2.5f, maxDuration)));
        ChangeScale(Vector3.One * RestScale);
    }

    public override void OnDeactivate() => StopAlart();

    /// <summary>Stops the alarm and puts its lamps out; no more trains come.</summary>
    public void StopAlart()
    {
        StopRoutine(cor);
        cor = null;
        lamp?.EndFrash();
    }

    /// <summary>Places the alarm beside a diagonal train road, further back the longer and steeper the road.</summary>
    public void InitPos(float angle, float length)
    {
        MyLocalRotation = new Vector3(0f, -180f, 0f);
        if (MathF.Abs(angle) < 50f && length < 20f)
        {
            MyLocalPos = BesideTrackPos;
            return;
        }
        var f = MathX.Lerp(0.15f, 0.3f, length / 25f);
        var back = Transform.InverseTransformDirection(-Forward);
        MyLocalPos = (back * length * f) + BesideTrackPos;
        MyWorldRotation = new Vector3(0f, -180f, 0f);
    }

    private IEnumerator Alarm(float duration)
    {
        var pause = Wait.Seconds(duration);
        yield return Wait.Seconds(Rng.Range(0.5f, 2.5f));
        while (true)
        {
            lamp?.StartFrash();
            ChangeScale(Vector3.One * RestScale, Vector3.One * FlashScale, PulseSeconds);
            yield return FlashWait;
            if (IsNearPlayer())
                Ring();
            for (var i = 0; i < FlashCount; i++)
            {
                lamp?.Frash();
                yield return FlashWait;
            }
            lamp?.EndFrash();
            trainRoad?.SpawnTrain();
            ChangeScale(Vector3.One * FlashScale, Vector3.One * RestScale, PulseSeconds);
            yield return pause;
        }
    }

    private void Ring()
    {
        var sounds = SoundManager.Instance;
        if (sounds is null)
            return;
        var id = sounds.Play(SoundType.SE, alartSound, Transform, SoundManager.Space.ThreeD, 0, SoundVolume);
        sounds.SetUpThreeDSound(id, 0f, 0f, BellReach);
        StartRoutine(PlayTrainSoundLater());
    }

    // Left running when the alarm stops: the approaching train is already on its way.
    private IEnumerator PlayTrainSoundLater()
    {
        yield return TrainSoundWait;
        SoundManager.Instance?.Play(SoundType.SE, trainSound, Transform, SoundManager.Space.ThreeD, 0, SoundVolume);
    }
}
