using Lumo.Engine;

/// <summary>A working part of a car skin's model, run through the skin's activate, deactivate and reactivate lists.</summary>
public abstract class BaseCarParts : Behaviour
{
    public virtual void Activate() { }

    public virtual void Deactivate() { }

    public virtual void Reactivate() { }
}
