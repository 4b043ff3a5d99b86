namespace Orlenta;

public static class EventUtility
{
    /// <summary>
    /// True when an event has no subscribers. A multicast delegate with every subscriber removed is null, so
    /// null is the whole test; it never allocates.
    /// </summary>
    public static bool IsNullOrEmpty(this Delegate? callbacks) => callbacks is null;
}
