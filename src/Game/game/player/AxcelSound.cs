using System.Collections;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>The engine's hum, part of a car skin: its pitch rises with the car's speed, and it fades out at the goal.</summary>
public class AxcelSound : BaseCarParts
{
    private const float GoalFade = 1.5f;
    private const float GoalVolume = 0.05f;

    private AudioSource? myAudio;
    private bool isInit;
    private Routine? rollCor;
    private Routine? muteCor;
    private float prevPicth = -1f;
    private PlayerMover? mover;
    private Action? muteAtGoal;
    private GameManager? game;

    protected override void SetUp() => myAudio = GetComponent<AudioSource>();

    public override void Activate()
    {
        Restart();
        if (isInit || GameManager.Instance is not { } manager)
            return;
        game = manager;
        game.OnGoal += muteAtGoal ??= MuteAtGoal;
        isInit = true;
    }

    public override void Reactivate() => Restart();

    public override void Deactivate()
    {
        StopRoutine(rollCor);
        rollCor = null;
        myAudio?.Stop();
    }

    // Never through the singleton here: during a teardown it would make a new manager.
    protected override void OnDestroy()
    {
        if (game is not null)
            game.OnGoal -= muteAtGoal;
    }

    private void Restart()
    {
        StopRoutine(rollCor);
        rollCor = StartRoutine(FollowSpeed());
        myAudio?.Play();
    }

    private IEnumerator FollowSpeed()
    {
        mover ??= SceneObject.GetComponentInParent<PlayerMover>();
        while (true)
        {
            // The engine is a sound effect like the others, so the sound switch silences it too.
            if (myAudio is not null)
                myAudio.Mute = Config.Instance is not { CanPlaySound: true };
            var pitch = MathX.Lerp(1f, 2f, mover?.CurrentSpeedRate ?? 0f);
            if (pitch != prevPicth && myAudio is not null)
            {
                myAudio.Pitch = pitch;
                prevPicth = pitch;
            }
            yield return null;
        }
    }

    private void MuteAtGoal() => DoMute(GoalFade);

    public void DoMute(float duration)
    {
        StopRoutine(muteCor);
        muteCor = StartRoutine(Mute(duration));
    }

    private IEnumerator Mute(float duration)
    {
        var elapsed = 0f;
        while (true)
        {
            var rate = duration > 0f ? MathX.Clamp01(elapsed / duration) : 1f;
            if (myAudio is not null)
                myAudio.Volume = MathX.Lerp(GoalVolume, 0f, rate);
            if (rate >= 1f)
                yield break;
            yield return null;
            elapsed += Time.DeltaTime;
        }
    }
}
