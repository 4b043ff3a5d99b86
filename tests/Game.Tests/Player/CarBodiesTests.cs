/*
 * Checks the car bodies as data, without building a scene: each model named in the shipped
 * catalogue must have a body, each body must keep to common limits of size, mesh and wheel
 * placement, and an unknown name must fall back to the default. A new body has to fit these
 * ranges.
 */
using System.Text.Json;
using Lumo.Engine.Diagnostics;
using Lumo.Game.Tests.Models;

namespace Lumo.Game.Tests.Player;

public sealed class CarBodiesTests
{
    public CarBodiesTests() => _ = new Lumo.Engine.Hosting.Host();

    /// <summary>
    /// xUnit reads this static property without an instance, so the list cannot depend on the
    /// constructor having run.
    /// </summary>
    public static TheoryData<string> Models => [.. CarBodies.Models];

    [Fact]
    public void EveryCarOfTheShippedCatalogueHasItsOwnBody()
    {
        using var file = JsonDocument.Parse(File.ReadAllText(SkinContent.FilePath));
        var models = file.RootElement.GetProperty("groups").EnumerateArray()
            .SelectMany(g => g.GetProperty("cars").EnumerateArray())
            .Select(c => c.GetProperty("model").GetString()!)
            .ToList();
        // Assert.All passes on an empty list, so a catalogue that yields no models has to fail
        // here.
        Assert.NotEmpty(models);
        Assert.All(models, model => Assert.True(CarBodies.Has(model), $"no body for \"{model}\""));
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void EachBodyStandsOnTheGroundWithinACarsFootprintOnWheelsThatTouchTheRoad(string model)
    {
        var shape = CarBodies.Shape(model);
        var bounds = shape.Body.Bounds;
        // Tall trucks ride high on their wheels; open buggies are narrow between theirs.
        Assert.InRange(bounds.Min.Y, 0f, 0.45f);
        Assert.InRange(bounds.Size.X, 0.7f, 1.1f);
        Assert.InRange(bounds.Size.Z, 1.4f, 2.5f);
        Assert.InRange(bounds.Size.Y, 0.4f, 1.3f);
        Assert.NotEmpty(shape.Body.GetTriangles((int)CarPaint.Body).ToArray());
        Assert.Empty(MeshChecks.OpenEdges(shape.Body));
        foreach (var normal in shape.Body.Normals)
            Assert.Equal(1f, normal.Length(), 3);
        // A centre exactly one radius up puts the tyre's lowest point at y = 0, the road.
        Assert.All(shape.Wheels, w => Assert.Equal(w.Radius, w.Center.Y));
        // The wheels stand under the body, not beside or beyond it.
        Assert.All(shape.Wheels, w => Assert.InRange(w.Center.Z, bounds.Min.Z, bounds.Max.Z));
        // This measures the tyre's outer face: a centre at 0.45 with width 0.2 reaches 0.55,
        // inside the range.
        Assert.All(shape.Wheels, w => Assert.InRange(MathF.Abs(w.Center.X) + (w.Width / 2f), 0.4f, 0.6f));
        // A body may have no wheels at all, in which case the wheel checks above pass with nothing
        // to look at.
        Assert.True(shape.Wheels.Count is 0 or 4);
    }

    [Fact]
    public void AnUnknownModelIsReportedOnceAndDrivesTheDefaultBody()
    {
        Log.Sink = null;
        Assert.Same(CarBodies.Shape(CarBodies.DefaultModel), CarBodies.Shape("tractor-x"));
        // The second request must add no warning, since Assert.Single fails on two entries as well
        // as on none.
        CarBodies.Shape("tractor-x");
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("tractor-x", StringComparison.Ordinal));
    }
}
