using System.Numerics;
using Lumo.Engine;

namespace Orlenta;

/// <summary>A component a manager notifies when something it shows has changed; fire and forget.</summary>
public abstract class Observer : Behaviour
{
    public virtual void Notify() { }

    public virtual void Notify(Vector3 worldPosition) { }

    public virtual void Notify(Vector3 worldPosition, string message) { }
}
