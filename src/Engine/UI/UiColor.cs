using Lumo.Engine.Maths;

namespace Lumo.Engine.UI;

/// <summary>A vertex colour in bytes, as the GPU takes it.</summary>
internal readonly record struct UiColor(byte R, byte G, byte B, byte A)
{
    public static UiColor From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
