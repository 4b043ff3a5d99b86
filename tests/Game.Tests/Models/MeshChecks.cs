using System.Numerics;
using Lumo.Engine.Rendering;

namespace Lumo.Game.Tests.Models;

/// <summary>Properties a low-poly model must have whatever its authored numbers.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// The edges no other face meets the other way round: none for a closed, consistently wound surface. Corners
    /// are compared to a tenth of a millimetre.
    /// </summary>
    public static List<(Vector3 From, Vector3 To)> OpenEdges(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var count = new Dictionary<((int, int, int), (int, int, int)), int>();
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s).ToArray();
            for (var t = 0; t < triangles.Length; t += 3)
            {
                for (var e = 0; e < 3; e++)
                {
                    var edge = (Key(vertices[triangles[t + e]]), Key(vertices[triangles[t + ((e + 1) % 3)]]));
                    var back = (edge.Item2, edge.Item1);
                    if (count.TryGetValue(back, out var n) && n > 0)
                        count[back] = n - 1;
                    else
                        count[edge] = count.GetValueOrDefault(edge) + 1;
                }
            }
        }
        return [.. count.Where(c => c.Value > 0).Select(c => (Point(c.Key.Item1), Point(c.Key.Item2)))];
    }

    private static (int, int, int) Key(Vector3 v) => ((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));

    private static Vector3 Point((int X, int Y, int Z) k) => new Vector3(k.X, k.Y, k.Z) / 1e4f;
}
