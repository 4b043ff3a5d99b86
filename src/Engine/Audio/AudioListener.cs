using System.Numerics;

namespace Lumo.Engine.Audio;

/// <summary>
/// The ears for positioned sounds: distances, left and right, and Doppler shifts are measured from the most recently
/// enabled listener. Without one, every sound plays as if flat (2D).
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly List<AudioListener> Listening = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private static List<AudioListener> Listening { get => S.Listening; }
    private Vector3 lastPosition;
    private int lastFrame = -1;

    public static AudioListener? Current => Listening.Count > 0 ? Listening[^1] : null;

    /// <summary>World units per second, from the movement since the previous frame.</summary>
    public Vector3 Velocity { get; private set; }

    protected override void OnEnable()
    {
        Listening.Add(this);
        lastPosition = Transform.Position;
        Velocity = Vector3.Zero;
    }

    protected override void OnDisable() => Listening.Remove(this);

    /// <summary>Measures the velocity once per frame, whoever asks first.</summary>
    internal void Track()
    {
        if (lastFrame == Time.FrameCount)
            return;
        lastFrame = Time.FrameCount;
        var position = Transform.Position;
        Velocity = Time.DeltaTime > 0f ? (position - lastPosition) / Time.DeltaTime : Vector3.Zero;
        lastPosition = position;
    }
}
