namespace Orlenta;

/// <summary>The authored colour schemes; a level uses scheme (level mod count).</summary>
public sealed class ColorSchema
{
    public List<ColorInfo> colorList = [];

    public int MaxSchemaCount => colorList.Count;
}
