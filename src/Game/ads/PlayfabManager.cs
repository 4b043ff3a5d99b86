using Lumo.Engine;

/// <summary>The hook for named player statistics; it records nothing.</summary>
public class PlayfabManager : Behaviour
{
    public static PlayfabManager? instance;

    public void SavePlayerData(string statisticName, int value) { }
}
