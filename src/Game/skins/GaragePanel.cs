using Lumo.Engine;

/// <summary>The garage. Only the member the ad facade calls exists yet.</summary>
public class GaragePanel : Behaviour
{
    public static GaragePanel? Instance { get; protected set; }

    public void OnTapMovieReward() { }
}
