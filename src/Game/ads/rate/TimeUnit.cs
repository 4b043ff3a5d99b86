/*
 * Picks which conversion UnitTimeSpan.ToTimeSpan applies to a span's value.
 */
namespace DezuzIdozod;

public enum TimeUnit
{
    Weeks = 0,
    Days = 1,
    Hours = 2,
    Minutes = 3,
    Seconds = 4,
    Milliseconds = 5,
}
