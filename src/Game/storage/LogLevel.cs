namespace DezuzIdozod;

/// <summary>How talkative the object storage is. The misspelt name is the SDK's own.</summary>
public enum LogLevel
{
    Vorbose = 0,
    Info = 1,
}
