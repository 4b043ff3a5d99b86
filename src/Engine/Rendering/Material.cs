using System.Numerics;
using Lumo.Engine.Diagnostics;
using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a colour ("_Color") times an optional texture ("_MainTex"), lit by the scene's lights
/// or not, in a blend mode. A material is shared by every renderer that uses it; a renderer that needs its own
/// changes either takes an instance (Renderer.Material) or sets a property block.
/// </summary>
public sealed class Material
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly HashSet<string> WarnedProperties = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private static HashSet<string> WarnedProperties { get => S.WarnedProperties; }

    public Material(string name = "Material") => Name = name;

    /// <summary>A copy with every property of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        Blend = source.Blend;
        Lit = source.Lit;
        DoubleSided = source.DoubleSided;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    /// <summary>Texture repeats per unit of texture coordinate.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>Lit by the directional, spot and ambient light; unlit surfaces show their colour as is (fog still applies).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Draws both faces of each triangle.</summary>
    public bool DoubleSided { get; set; }

    public void SetColor(string name, Color value)
    {
        if (Known(name, ColorProperty))
            Color = value;
    }

    public void SetTexture(string name, Texture? value)
    {
        if (Known(name, MainTextureProperty))
            MainTexture = value;
    }

    private bool Known(string name, string expected) => IsProperty(name, expected, $"material \"{Name}\"");

    /// <summary>Whether a property name is the expected one; a wrong name is logged once per name.</summary>
    internal static bool IsProperty(string name, string expected, string owner)
    {
        if (name == expected)
            return true;
        lock (WarnedProperties)
        {
            if (WarnedProperties.Add(name))
                Log.Warning($"{owner} has no property \"{name}\" of that kind; only \"{ColorProperty}\" (colour) and \"{MainTextureProperty}\" (texture) exist");
        }
        return false;
    }

    public override string ToString() => Name;
}
