/// <summary>A file of low-poly models as written: named models made of parts, and the colours the parts name.</summary>
internal sealed class ModelFile
{
    /// <summary>Colour names the parts may use instead of "#RRGGBB".</summary>
    public Dictionary<string, string> Colors { get; set; } = [];

    public List<ModelEntry> Models { get; set; } = [];
}

/// <summary>One model as written. The wheels, booster, exhaust and roof lights are read by the garage's cars only.</summary>
internal sealed class ModelEntry
{
    public string Name { get; set; } = "";

    public List<PartEntry> Parts { get; set; } = [];

    public WheelsEntry? Wheels { get; set; }

    public bool Booster { get; set; }

    public float[]? Exhaust { get; set; }

    /// <summary>Where a service car's flashing roof lights sit; none for other cars.</summary>
    public float[]? RoofLamp { get; set; }
}

/// <summary>Where a car's four wheels turn: at ±x, on the front and rear axles.</summary>
internal sealed class WheelsEntry
{
    public float X { get; set; }

    public float Front { get; set; }

    public float Rear { get; set; }

    public float Radius { get; set; }

    public float Width { get; set; } = 0.16f;
}

/// <summary>
/// One part of a model: a solid ("box", "slab", "wedge", "solid"), a group of fittings ("bumpers", "lamps",
/// "fenders", "wheels"), or another model of the file ("include"). Each shape reads only its own fields.
/// </summary>
internal sealed class PartEntry
{
    public string Shape { get; set; } = "";

    /// <summary>The paint the part takes: a material slot of a car, or a spot on a vehicle's paint palette.</summary>
    public string Paint { get; set; } = "";

    /// <summary>Lamps: the paint of the rear pair.</summary>
    public string? RearPaint { get; set; }

    /// <summary>The vertex colour, "#RRGGBB" or a name from the file's colours; white when absent.</summary>
    public string? Color { get; set; }

    /// <summary>Wheels: the colour of the hubs.</summary>
    public string? HubColor { get; set; }

    public float[]? Center { get; set; }

    public float[]? Size { get; set; }

    /// <summary>A box's turn about the forward axis, in degrees.</summary>
    public float Roll { get; set; }

    public float[]? HalfWidth { get; set; }

    public float[]? Y { get; set; }

    public float[]? Bottom { get; set; }

    public float[]? Top { get; set; }

    public float? X { get; set; }

    public float TopLength { get; set; }

    public float TopShift { get; set; }

    public float[][]? Corners { get; set; }

    public float? Front { get; set; }

    public float? Rear { get; set; }

    public float? Radius { get; set; }

    public float? Width { get; set; }

    /// <summary>Bumpers, lamps and fenders: how high they sit.</summary>
    public float? Height { get; set; }

    /// <summary>The wheels' axle positions along the model.</summary>
    public float[]? At { get; set; }

    public string? Model { get; set; }
}
