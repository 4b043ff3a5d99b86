using Lumo.Engine;

/// <summary>The garage's skin lists. Only what the game flow calls so far.</summary>
public class SkinList : Behaviour
{
    public void UnlockNewColorByAds() { }
}
