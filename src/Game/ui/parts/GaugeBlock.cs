/*
 * Passes colour and text changes for one gauge block on to its child elements; the two images must
 * be assigned before a colour call, while the label is looked up at set-up.
 */
using Lumo.Engine.Maths;

namespace Orlenta;

/// <summary>One block of a segmented gauge: a face, its shadow and a label.</summary>
public class GaugeBlock : ScreenParts
{
    public ImageParts blockImage = null!;
    public ImageParts shadowImage = null!;

    protected TextParts? blockText;

    protected override void SetUp()
    {
        base.SetUp();
        blockText = SceneObject.GetComponentInChildren<TextParts>(true);
    }

    public override void ChangeColor(Color color) => blockImage.ChangeColor(color);

    /// <summary>
    /// Does nothing while blockText is null: before set-up, or with no label among the children.
    /// </summary>
    public void UpdateText(string str) => blockText?.UpdateText(str);

    public void ChangeTextColor(Color color) => blockText?.ChangeTextColor(color);

    public void ChangeShadowColor(Color color) => shadowImage.ChangeColor(color);
}
