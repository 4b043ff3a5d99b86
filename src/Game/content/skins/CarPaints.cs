using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>The materials of the car paints; a theme's two colours are made once and shared by every car wearing them.</summary>
public static class CarPaints
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly Dictionary<Color, Material> Painted = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const int Count = 7;

    private static readonly Color Glass = Color.FromHex("#2E3D52");
    private static readonly Color Dark = Color.FromHex("#2A2A33");
    private static readonly Color Metal = Color.FromHex("#D5DAE0");
    private static readonly Color HeadLamp = Color.FromHex("#FFF6D5");
    private static readonly Color RearLamp = Color.FromHex("#E8323C");

    private static Dictionary<Color, Material> Painted { get => S.Painted; }
    private static readonly Material[] Fixed =
    [
        new("car glass") { Color = Glass },
        new("car dark") { Color = Dark },
        new("car metal") { Color = Metal },
        new("car head lamp") { Color = HeadLamp, Lit = false },
        new("car rear lamp") { Color = RearLamp, Lit = false },
    ];

    /// <summary>One material per paint, in paint order, for a car in this theme.</summary>
    public static Material[] For(Gradient theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var materials = new Material[Count];
        materials[(int)CarPaint.Body] = Of(theme.Evaluate(0f));
        materials[(int)CarPaint.Trim] = Of(theme.Evaluate(1f));
        for (var i = 0; i < Fixed.Length; i++)
            materials[(int)CarPaint.Glass + i] = Fixed[i];
        return materials;
    }

    /// <summary>The material of the tyres and the wheel hubs.</summary>
    public static Material[] Wheel => [Fixed[1], Fixed[2]];

    private static Material Of(Color color)
    {
        if (!Painted.TryGetValue(color, out var material))
            Painted[color] = material = new Material("car paint") { Color = color };
        return material;
    }
}
