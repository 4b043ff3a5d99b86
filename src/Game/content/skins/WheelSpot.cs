using System.Numerics;

/// <summary>Where one wheel of a car model turns, and its size.</summary>
public readonly record struct WheelSpot(Vector3 Center, float Radius, float Width);
