namespace Lumo.Engine;

/// <summary>What a routine can wait for; yield one from a routine. Instances hold no progress and can be reused.</summary>
public abstract class Wait
{
    /// <summary>Resume after this many seconds of scaled time (never, while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new ScaledSeconds(seconds);

    /// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    public static Wait Until(Func<bool> condition) => new UntilWait(condition, true);

    public static Wait While(Func<bool> condition) => new UntilWait(condition, false);

    /// <summary>Resume in the next physics step, before the world moves.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    /// <summary>Resume after this frame has been drawn.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    internal sealed class ScaledSeconds(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class RealSecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class UntilWait(Func<bool> condition, bool resumeWhen) : Wait
    {
        public bool Done() => condition() == resumeWhen;
    }

    internal sealed class PhysicsStepWait : Wait;

    internal sealed class EndOfFrameWait : Wait;
}

/// <summary>Something a routine can wait on until it reports done (a scene load, a web request).</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
