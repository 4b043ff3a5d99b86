using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

namespace Orlenta;

/// <summary>A particle effect on its own object: play, stop, bursts, and a callback once the particles are gone.</summary>
public class BaseEffect : Behaviour
{
    private Routine? lateCor;
    private ParticleSystem? myEffect;

    public ParticleSystem? MyEffect => myEffect;

    protected override void SetUp() => myEffect = GetComponent<ParticleSystem>();

    public virtual void PlayEffect() { }

    public virtual void PlayEffect<T>(T param) { }

    /// <summary>A burst of <paramref name="count"/> particles at a position; 0 plays the effect instead.</summary>
    public virtual void PlayEffect(Vector3 pos, int count)
    {
        Transform.Position = pos;
        if (count != 0)
            Emit(count);
        else
            Play();
    }

    public void Init()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
    }

    public void Play() => myEffect?.Play();

    public void Stop() => myEffect?.Stop();

    public void Emit(int count) => myEffect?.Emit(count);

    /// <summary>Plays and calls back on the first frame the particles have all ended.</summary>
    public void Play(Action onFinish)
    {
        Play();
        StopRoutine(lateCor);
        lateCor = StartRoutine(CallWhenDone(onFinish));
    }

    public void Play(Action onFinish, Vector3 pos)
    {
        Transform.Position = pos;
        Play(onFinish);
    }

    public void UpdateColor(Color newColor)
    {
        if (myEffect is not null)
            myEffect.StartColor = newColor;
    }

    private IEnumerator CallWhenDone(Action onFinish)
    {
        do
            yield return null;
        while (myEffect is { IsPlaying: true });
        onFinish();
    }
}
