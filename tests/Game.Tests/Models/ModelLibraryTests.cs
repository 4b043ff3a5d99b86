/*
 * Checks that model files are read with useful errors and that the mesh builder makes closed
 * solids. Read writes the JSON to a temporary folder and loads it with a rule for valid paints,
 * and Paint then maps those paint names to sub-meshes when a model is built. A bad part costs only
 * its own model, whereas an unknown member costs the whole file. Errors are read back from the
 * log, which the constructor empties first.
 */
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

namespace Lumo.Game.Tests.Models;

public sealed class ModelLibraryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumo-models-").FullName;

    public ModelLibraryTests()
    {
        _ = new Lumo.Engine.Hosting.Host();
        Log.Sink = null;
        Log.Clear();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private ModelLibrary Read(string json)
    {
        var path = Path.Combine(folder, "models.json");
        File.WriteAllText(path, json);
        // Only these two paint names pass, which is why "Chrome" below is reported.
        return ModelLibrary.Read(path, paint => paint is "Body" or "Trim", "the model is drawn as a box");
    }

    /// <summary>
    /// Body goes to sub-mesh 0 and any other paint to 1. The box count at the end of the next test
    /// relies on that.
    /// </summary>
    private static SolidPaint Paint(string paint, Color color) => new(paint == "Body" ? 0 : 1, color, Vector2.Zero);

    [Fact]
    public void AModelWithABadPartIsReportedWhereItIsAndTheOthersStillBuild()
    {
        var library = Read("""
            {
              "colors": { "glass": "#27384A" },
              "models": [
                { "name": "cube", "parts": [ { "shape": "box", "paint": "Body", "center": [0, 0.5, 0], "size": [1, 1, 1] } ] },
                { "name": "no size", "parts": [ { "shape": "box", "paint": "Body", "center": [0, 0.5, 0] } ] },
                { "name": "odd paint", "parts": [ { "shape": "slab", "paint": "Chrome", "halfWidth": [1, 1], "y": [0, 1], "bottom": [0, 1], "top": [0, 1] } ] },
                { "name": "odd colour", "parts": [ { "shape": "box", "paint": "Trim", "color": "smoke", "center": [0, 0, 0], "size": [1, 1, 1] } ] },
                { "name": "odd shape", "parts": [ { "shape": "sphere", "paint": "Body" } ] },
                { "name": "two cubes", "parts": [ { "shape": "include", "model": "cube" }, { "shape": "box", "paint": "Trim", "color": "glass", "center": [0, 1.5, 0], "size": [1, 1, 1] } ] }
              ]
            }
            """);

        Assert.Equal(["cube", "two cubes"], library.Names.Order());
        string[] expected =
        [
            "line 5, column 37 ($.models[1].parts[0]): model \"no size\" part 0: needs center and size",
            "($.models[2].parts[0]): model \"odd paint\" part 0: unknown paint \"Chrome\"",
            "($.models[3].parts[0]): model \"odd colour\" part 0: unknown colour \"smoke\"",
            "($.models[4].parts[0]): model \"odd shape\" part 0: needs a shape of box",
        ];
        var errors = Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // The count is compared first because Zip stops at the shorter list and would hide a
        // missing or surplus error. Zip also pairs by position, so errors must come in the order
        // of the models.
        Assert.Equal(expected.Length, errors.Count);
        Assert.All(expected.Zip(errors), p => Assert.Contains(p.First, p.Second, StringComparison.Ordinal));
        var mesh = library.Build(new ModelMesh(), "two cubes", Paint).Build("two cubes");
        // The included cube covers y from 0 to 1 and the glass box, centred at 1.5, covers 1 to 2,
        // so the whole is 1 x 2 x 1.
        Assert.Equal(new Vector3(1f, 2f, 1f), mesh.Bounds.Size);
        // The glass box is the last part, so the last vertex carries its colour.
        Assert.Equal(Color.FromHex("#27384A"), mesh.Colors[^1]);
        // Only the box painted Trim is in sub-mesh 1: six faces of two triangles each.
        Assert.Equal(12, mesh.GetTriangles(1).Length / 3);
    }

    [Fact]
    public void AFileThatCannotBeReadGivesNoModelsAndSaysWhy()
    {
        var library = Read("{ \"models\": [ { \"name\": \"cube\", \"parts\": [ { \"shape\": \"box\", \"sides\": 6 } ] } ] }");

        Assert.Empty(library.Names);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unknown member \"sides\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSolidsOfTheBuilderAreClosedAndAnOpenSurfaceIsCaught()
    {
        var paint = new SolidPaint(0, Color.White, Vector2.Zero);
        // Four bottom corners, then the four top ones in the same order. The top is narrower and
        // shifted in z, so the sides slant and the solid is no plain box.
        Span<Vector3> skewed =
        [
            new(-1f, 0f, -1f), new(1f, 0f, -1f), new(1f, 0f, 1f), new(-1f, 0f, 1f),
            new(-0.5f, 1f, 0f), new(0.5f, 1f, 0f), new(0.5f, 1f, 0.4f), new(-0.5f, 1f, 0.4f),
        ];
        // The wedge and the prism stand 3 units to either side. OpenEdges matches edges by
        // position, so solids that touched could cancel each other's edges.
        var solids = new ModelMesh()
            .Cuboid(paint, Vector3.Zero, Vector3.One, Rotation.AngleAxis(30f, Vector3.UnitZ))
            .Wedge(paint, new Vector3(3f, 0f, 0f), Vector3.One, 0.4f, -0.2f)
            .Solid(paint, skewed)
            .Prism(paint, new Vector3(-3f, 0f, 0f), 0.5f, 0.2f, 8, 0f)
            .Build("solids");
        var open = new ModelMesh().Add(MeshShapes.Plane(Vector2.One), Matrix4x4.Identity).Build("plane");

        Assert.Empty(MeshChecks.OpenEdges(solids));
        // The plane's four border edges have no partner, while the diagonal between its two
        // triangles cancels out. This shows that the check for closed solids is able to fail.
        Assert.Equal(4, MeshChecks.OpenEdges(open).Count);
    }
}
