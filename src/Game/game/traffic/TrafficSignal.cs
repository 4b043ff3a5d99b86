using System.Numerics;
using Orlenta;

/// <summary>A roadside signal whose model comes from the current environment.</summary>
public class TrafficSignal : MapObject
{
    public Vector3 initScale = Vector3.One;
}
