using System.Collections.Concurrent;
using Lumo.Engine;
using Lumo.Engine.Maths;

/// <summary>The theme colour of a car model, read once from a built copy of it and remembered.</summary>
public static class CarSkinThemes
{
    private static readonly ConcurrentDictionary<ObjectTemplate, Color> FirstKeys = new();

    /// <summary>The first key of the car's theme gradient; white for a template without a car skin.</summary>
    public static Color FirstKey(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (FirstKeys.TryGetValue(template, out var color))
            return color;
        var copy = template.Instantiate();
        var theme = copy.GetComponent<CarSkin>()?.ThemaColor;
        color = theme is { ColorKeys.Length: > 0 } ? theme.ColorKeys[0].Color : Color.White;
        SceneObject.DestroyImmediate(copy);
        FirstKeys[template] = color;
        return color;
    }
}
