/*
 * Turns a parsed model file into checked entries, then feeds their parts to a mesh builder. Read
 * loads the named colours first, because the part checks look them up, then takes the models in
 * file order and stores those that pass. Build walks a stored model's parts and relies on those
 * checks, which is why Add and Wheels read optional fields without testing them. An include may
 * name only a model already stored, so includes can't form a loop.
 */
using System.Buffers;
using System.Numerics;
using Lumo.Engine.Maths;

/// <summary>
/// The models of one model file, checked part by part as the file is read: a model with a bad part is reported
/// with its position and left out, so the rest of the file still builds. <see cref="Build"/> makes a model's
/// mesh with the one model builder, <see cref="ModelMesh"/>.
/// </summary>
internal sealed class ModelLibrary
{
    private const float BumperDepth = 0.08f;
    private const float BumperHeight = 0.1f;
    private static readonly Vector3 LampSize = new(0.16f, 0.07f, 0.03f);
    private static readonly Vector3 FenderSize = new(0.08f, 0.06f, 0.56f);
    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdefABCDEF");

    private readonly Dictionary<string, ModelEntry> models = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    private ModelLibrary()
    {
    }

    public IReadOnlyCollection<string> Names => models.Keys;

    public bool Has(string name) => models.ContainsKey(name);

    public ModelEntry? Entry(string name) => models.GetValueOrDefault(name);

    /// <summary>
    /// Reads <paramref name="path"/>; <paramref name="isPaint"/> says which paint names its parts may use. A file
    /// that can't be read gives an empty library, reported.
    /// </summary>
    public static ModelLibrary Read(string path, Func<string, bool> isPaint, string consequence)
    {
        ArgumentNullException.ThrowIfNull(isPaint);
        var library = new ModelLibrary();
        var file = DataFile<ModelFile>.Read("models", path, consequence);
        // The reader has already reported the failure, so callers get a library with no models
        // instead of null.
        if (file is null)
            return library;
        foreach (var (name, text) in file.Data.Colors)
        {
            if (ParseColor(text) is { } color)
                library.colors[name] = color;
            else
                file.Problem(["colors", name], $"\"{text}\" is not a colour written #RRGGBB", "parts naming it are left out");
        }
        for (var m = 0; m < file.Data.Models.Count; m++)
        {
            var model = file.Data.Models[m];
            // Only stored models occupy a name: if the first "van" was rejected for a bad part, a
            // second "van" further down can still be kept.
            if (string.IsNullOrWhiteSpace(model.Name) || library.models.ContainsKey(model.Name))
            {
                file.Problem(["models", m, "name"], $"model {m} has no name of its own (\"{model.Name}\")", "it is left out");
                continue;
            }
            // Must run before the model is stored, so that a model including itself is refused.
            // Leaving a model out also leaves out the later ones that include it.
            var problem = library.FirstProblem(model, isPaint);
            if (problem is { } p)
            {
                file.Problem(["models", m, "parts", p.Index], $"model \"{model.Name}\" part {p.Index}: {p.Message}", "the model is left out");
                continue;
            }
            // Both mounting points are optional: null passes, while an array of two or four
            // numbers rejects the model.
            if (model.Exhaust is not null and not { Length: 3 })
            {
                file.Problem(["models", m, "exhaust"], $"model \"{model.Name}\" needs exhaust as [x, y, z]", "the model is left out");
                continue;
            }
            if (model.RoofLamp is not null and not { Length: 3 })
            {
                file.Problem(["models", m, "roofLamp"], $"model \"{model.Name}\" needs roofLamp as [x, y, z]", "the model is left out");
                continue;
            }
            library.models[model.Name] = model;
        }
        return library;
    }

    /// <summary>Adds the parts of model <paramref name="name"/> to <paramref name="mesh"/>, each painted as <paramref name="paintOf"/> says.</summary>
    public ModelMesh Build(ModelMesh mesh, string name, Func<string, Color, SolidPaint> paintOf)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(paintOf);
        // Parts go into the caller's mesh, so several models can share one. An unknown name throws
        // here, whereas Entry returns null for it.
        foreach (var part in models[name].Parts)
            Add(mesh, part, paintOf);
        return mesh;
    }

    private void Add(ModelMesh mesh, PartEntry part, Func<string, Color, SolidPaint> paintOf)
    {
        var color = part.Color is null ? Color.White : ColorOf(part.Color)!.Value;
        // An include has no paint of its own and its paint name was never checked, so paintOf must
        // not be asked for it.
        var paint = part.Shape is "include" ? default : paintOf(part.Paint, color);
        switch (part.Shape)
        {
            case "box":
                mesh.Cuboid(paint, V(part.Center!), V(part.Size!), part.Roll == 0f ? null : Rotation.AngleAxis(part.Roll, Vector3.UnitZ));
                break;
            case "slab":
                // Each pair is ordered: half width and y as bottom then top, the bottom and top
                // edges as back then front.
                mesh.Slab(paint, part.HalfWidth![0], part.HalfWidth[1], part.Y![0], part.Y[1], part.Bottom![0], part.Bottom[1], part.Top![0], part.Top[1], part.X ?? 0f);
                break;
            case "wedge":
                // The shift moves the middle of the top face along Z: with centre z 0, top length
                // 1 and shift -0.2, the top runs from -0.7 to 0.3.
                mesh.Wedge(paint, V(part.Center!), V(part.Size!), part.TopLength, part.TopShift);
                break;
            case "solid":
                Span<Vector3> corners = stackalloc Vector3[8];
                // File order is kept, since Solid pairs corner i with corner i + 4 to form the
                // side faces.
                for (var i = 0; i < 8; i++)
                    corners[i] = V(part.Corners![i]);
                mesh.Solid(paint, corners);
                break;
            case "bumpers":
                // A dark bar across each end, standing a little proud of the body.
                var y = part.Height ?? 0.2f;
                var bar = new Vector3(part.Width!.Value, BumperHeight, BumperDepth);
                // The bar's centre lies 0.02 beyond the body's end, so with front at 2 it spans
                // 1.98 to 2.06: sunk in a little, with no gap behind it.
                mesh.Cuboid(paint, new Vector3(0f, y, part.Front!.Value + 0.02f), bar)
                    .Cuboid(paint, new Vector3(0f, y, part.Rear!.Value - 0.02f), bar);
                break;
            case "lamps":
                // A pair of head lamps at the front and a pair of rear lamps in their own paint at the back.
                var rear = paintOf(part.RearPaint!, color);
                foreach (var side in (ReadOnlySpan<float>)[-part.X!.Value, part.X.Value])
                {
                    // The same overlap on a smaller scale: with front at 2, a lamp 0.03 deep spans
                    // 1.99 to 2.02.
                    mesh.Cuboid(paint, new Vector3(side, part.Height!.Value, part.Front!.Value + 0.005f), LampSize)
                        .Cuboid(rear, new Vector3(side, part.Height.Value, part.Rear!.Value - 0.005f), LampSize);
                }
                break;
            case "fenders":
                foreach (var z in (ReadOnlySpan<float>)[part.Rear!.Value, part.Front!.Value])
                {
                    mesh.Cuboid(paint, new Vector3(part.X!.Value, part.Height!.Value, z), FenderSize)
                        .Cuboid(paint, new Vector3(-part.X.Value, part.Height.Value, z), FenderSize);
                }
                break;
            case "wheels":
                Wheels(mesh, part, paintOf);
                break;
            case "include":
                // Included parts keep their own paints and coordinates, with no offset applied.
                // The recursion ends because each include points to a model stored earlier.
                Build(mesh, part.Model!, paintOf);
                break;
            default:
                // FirstProblem refuses other shapes, so this is reached only when a shape is added
                // there without a case here.
                throw new InvalidOperationException($"unchecked part shape \"{part.Shape}\"");
        }
    }

    // A tyre with a small hub on its outer face at each axle position, on both sides.
    private void Wheels(ModelMesh mesh, PartEntry part, Func<string, Color, SolidPaint> paintOf)
    {
        var tyre = paintOf(part.Paint, ColorOf(part.Color!)!.Value);
        var hub = paintOf(part.Paint, ColorOf(part.HubColor ?? "") ?? Color.White);
        var x = part.X!.Value;
        var radius = part.Radius!.Value;
        var width = part.Width!.Value;
        foreach (var z in part.At!)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The centre is one radius up, so the lowest corner of the eight-sided tyre
                // touches y = 0.
                var center = new Vector3(side * x, radius, z);
                // The hub is centred on the tyre's outer face and half its 0.02 width stands out:
                // with x 0.8 and width 0.2 the tyre ends at 0.9 and the hub at 0.91.
                mesh.Prism(tyre, center, radius, width, 8, 0f)
                    .Prism(hub, center + new Vector3(side * width * 0.5f, 0f, 0f), radius * 0.45f, 0.02f, 6, 0f);
            }
        }
    }

    /// <summary>
    /// Gives the first bad part in file order, or null when the model can be built. Whatever Add or
    /// Wheels reads with a null-forgiving mark has to be required here.
    /// </summary>
    private (int Index, string Message)? FirstProblem(ModelEntry model, Func<string, bool> isPaint)
    {
        for (var i = 0; i < model.Parts.Count; i++)
        {
            var part = model.Parts[i];
            // Null means the shape has all its fields; otherwise the text completes "needs …" in
            // the report.
            var missing = part.Shape switch
            {
                "box" => Need(part.Center, 3) && Need(part.Size, 3) ? null : "center and size",
                "slab" => Need(part.HalfWidth, 2) && Need(part.Y, 2) && Need(part.Bottom, 2) && Need(part.Top, 2) ? null : "halfWidth, y, bottom and top as pairs",
                "wedge" => Need(part.Center, 3) && Need(part.Size, 3) ? null : "center and size",
                "solid" => part.Corners is { Length: 8 } c && c.All(p => Need(p, 3)) ? null : "eight corners",
                "bumpers" => part.Front is not null && part.Rear is not null && part.Width is not null ? null : "front, rear and width",
                "lamps" => part.Front is not null && part.Rear is not null && part.X is not null && part.Height is not null ? null : "front, rear, x and height",
                "fenders" => part.Front is not null && part.Rear is not null && part.X is not null && part.Height is not null ? null : "front, rear, x and height",
                "wheels" => part.X is not null && part.Radius is not null && part.Width is not null && part.At is { Length: > 0 } && part.Color is not null && part.HubColor is not null ? null : "x, radius, width, at, color and hubColor",
                "include" => part.Model is { } other && models.ContainsKey(other) ? null : "a model named earlier in the file",
                _ => $"a shape of box, slab, wedge, solid, bumpers, lamps, fenders, wheels or include, not \"{part.Shape}\"",
            };
            if (missing is not null)
                return (i, "needs " + missing);
            if (part.Shape is not "include" && !isPaint(part.Paint))
                return (i, $"unknown paint \"{part.Paint}\"");
            if (part.Shape is "lamps" && !isPaint(part.RearPaint ?? ""))
                return (i, $"unknown rear lamp paint \"{part.RearPaint}\"");
            // Both colours are optional at this point, so null is skipped, but a given one must
            // resolve because Add unwraps the result.
            foreach (var name in (ReadOnlySpan<string?>)[part.Color, part.HubColor])
            {
                if (name is not null && ColorOf(name) is null)
                    return (i, $"unknown colour \"{name}\"");
            }
        }
        return null;
    }

    /// <summary>
    /// The file's own names win, matched by exact case; other text is tried as #RRGGBB, so a part
    /// may use either form.
    /// </summary>
    private Color? ColorOf(string text) => colors.TryGetValue(text, out var named) ? named : ParseColor(text);

    private static Color? ParseColor(string text)
    {
        // Tests the whole form first, so "#12G456" or "#FFF" gives null for the caller to report
        // and never reaches FromHex.
        if (text is not { Length: 7 } || text[0] != '#' || text.AsSpan(1).ContainsAnyExcept(HexDigits))
            return null;
        return Color.FromHex(text);
    }

    /// <summary>
    /// The length must match exactly: null, shorter and longer arrays all fail.
    /// </summary>
    private static bool Need(float[]? values, int count) => values is { } v && v.Length == count;

    /// <summary>
    /// Call only with arrays that passed Need with 3; a shorter one would throw.
    /// </summary>
    private static Vector3 V(float[] v) => new(v[0], v[1], v[2]);
}
