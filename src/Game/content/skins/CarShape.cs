using System.Numerics;
using Lumo.Engine.Rendering;

/// <summary>
/// One car model as made in code: its body (one mesh, a submesh per paint), where its wheels turn, where its
/// booster blows when it has one, and where its flashing roof lights sit when it has them.
/// </summary>
public sealed record CarShape(string Model, Mesh Body, IReadOnlyList<WheelSpot> Wheels, bool HasBooster, Vector3 Exhaust, Vector3? RoofLamp = null);
