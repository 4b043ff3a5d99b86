/// <summary>One car as written in the catalogue file; the defaults are those of an unauthored car skin.</summary>
internal sealed class CarFile
{
    public int? Id { get; set; }

    public string Name { get; set; } = "";

    /// <summary>The body the car's model is built with.</summary>
    public string Model { get; set; } = "";

    public float TraceTrailWidth { get; set; } = 0.1f;

    public float DistanceOfTire { get; set; } = 0.4f;

    public bool IsShowTailLump { get; set; } = true;

    public float[] TailLumpPos { get; set; } = [0f, 0f, 0f];

    public CarSkin.MatType MatType { get; set; }

    /// <summary>Each colour as the keys of its theme, evenly spaced: the first is the body, the last the trim.</summary>
    public List<string[]> Colors { get; set; } = [];
}
