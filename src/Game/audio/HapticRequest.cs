namespace DezuzIdozod;

/// <summary>One request that reached the vibration backend: a buzz of <paramref name="Milliseconds"/>, a notification haptic, or the platform default.</summary>
public readonly record struct HapticRequest(HapticRequest.Kind What, long Milliseconds, NotificationHaptic? Notification, int Frame)
{
    public enum Kind
    {
        Buzz,
        Notification,
        Platform,
    }
}
