using Lumo.Engine;

/// <summary>The level-clear panel. Only the members the ad facade calls exist yet.</summary>
public class LevelClearPanel : Behaviour
{
    public static LevelClearPanel? Instance { get; protected set; }

    public void OnWatchEndVideo(int type) { }

    public void OnCloseVideo(int type) { }
}
