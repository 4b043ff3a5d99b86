namespace DezuzIdozod;

/// <summary>A length of time written as a value in a unit, as settings author it ("12 hours", "365 days").</summary>
public struct UnitTimeSpan
{
    public const int DaysInYear = 365;
    public const int DaysInWeek = 7;

    public TimeUnit unit;
    public float value;

    public UnitTimeSpan(TimeUnit unit, float value)
    {
        this.unit = unit;
        this.value = value;
    }

    public static UnitTimeSpan OneYear => new(TimeUnit.Days, DaysInYear);

    public static UnitTimeSpan CreateFromTotalHours(float hours) => new(TimeUnit.Hours, hours);

    /// <summary>The length as a duration; fractions are kept, and an unknown unit is no time at all.</summary>
    public readonly TimeSpan ToTimeSpan() => unit switch
    {
        TimeUnit.Weeks => TimeSpan.FromDays(value * (double)DaysInWeek),
        TimeUnit.Days => TimeSpan.FromDays(value),
        TimeUnit.Hours => TimeSpan.FromHours(value),
        TimeUnit.Minutes => TimeSpan.FromMinutes(value),
        TimeUnit.Seconds => TimeSpan.FromSeconds(value),
        TimeUnit.Milliseconds => TimeSpan.FromMilliseconds(value),
        _ => TimeSpan.Zero,
    };

    public static implicit operator TimeSpan(UnitTimeSpan span) => span.ToTimeSpan();
}
