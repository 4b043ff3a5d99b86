namespace DezuzIdozod;

/// <summary>The plug-in's notification haptics, numbered as the plug-in numbers them.</summary>
public enum NotificationHaptic
{
    Success = 1,
    Warning = 2,
    Failure = 3,
}
