namespace Lumo.StandInAds;

/// <summary>What the game sends along with a load; the stand-in only reports it.</summary>
public sealed record AdRequest(string TestDevice);
