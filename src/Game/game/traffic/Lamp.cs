using Lumo.Engine;

/// <summary>The two alternating lights of a crossing alarm.</summary>
public sealed class Lamp : Behaviour
{
    public void Init() { }

    public void StartFrash() { }

    public void Frash() { }

    public void EndFrash() => Init();
}
