using System.Numerics;
using Lumo.Engine.Rendering;

/// <summary>
/// One car model as made in code: its body (one mesh, a submesh per paint), where its wheels turn, where its
/// booster blows when it has one, and how far back its rear end reaches.
/// </summary>
public sealed record CarShape(string Model, Mesh Body, IReadOnlyList<WheelSpot> Wheels, bool HasBooster, Vector3 Exhaust);
