using Lumo.Engine;

/// <summary>The revive offer after a crash. Only the members the ad facade calls exist yet.</summary>
public class ContinuePanel : Behaviour
{
    public static ContinuePanel? Instance { get; protected set; }

    public void OnWatchEndVideo() { }

    public void OnCloseVideo() { }
}
