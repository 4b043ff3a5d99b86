using Lumo.Engine.Maths;

/// <summary>
/// A counter shown on screen that rolls to each new value instead of jumping, quickly at first and settling at
/// the end. Retargeting mid-roll rolls on from the number already shown.
/// </summary>
public sealed class RollingNumber(float duration = RollingNumber.DefaultDuration)
{
    public const float DefaultDuration = 0.4f;

    private long from;
    private float elapsed = float.PositiveInfinity;

    public long Shown { get; private set; }

    public long Target { get; private set; }

    public bool IsRolling => Shown != Target;

    /// <summary>Shows a value at once, with no roll (the first value a text shows).</summary>
    public void Jump(long value)
    {
        Shown = Target = from = value;
        elapsed = float.PositiveInfinity;
    }

    public void RollTo(long value)
    {
        if (value == Target)
            return;
        from = Shown;
        Target = value;
        elapsed = 0f;
    }

    /// <summary>Advances the roll; true when the shown number changed, so a text is rewritten only then.</summary>
    public bool Step(float deltaTime)
    {
        if (!IsRolling)
            return false;
        elapsed += deltaTime;
        var t = duration > 0f ? MathX.Clamp01(elapsed / duration) : 1f;
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        // Truncated towards the start, so the target shows only when the roll ends.
        var next = t >= 1f ? Target : from + (long)((Target - from) * (double)eased);
        if (next == Shown)
            return false;
        Shown = next;
        return true;
    }
}
