using System.Text.Json.Serialization;

/// <summary>One floor as written; everything but the kind defaults to zero.</summary>
internal sealed class FloorData
{
    [JsonRequired]
    public LineType LineType { get; set; }

    public int SlopeAngle { get; set; }

    public int Step { get; set; }

    public int HorizontalAngle { get; set; }

    public string? Gimmick { get; set; }

    public int FreeParam1 { get; set; }

    public int FreeParam2 { get; set; }

    public float FreeParam3 { get; set; }
}
