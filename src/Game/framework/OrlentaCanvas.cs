using Lumo.Engine;

namespace Orlenta;

/// <summary>Marks the scene's screen canvas, so code that builds interface at run time can find it.</summary>
public sealed class OrlentaCanvas : Behaviour;
