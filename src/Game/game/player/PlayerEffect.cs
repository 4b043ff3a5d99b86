using Lumo.Engine;

/// <summary>What the player's car shows, plays and vibrates; the effects come with the car.</summary>
public class PlayerEffect : Behaviour
{
    public void OnPraise() { }
}
