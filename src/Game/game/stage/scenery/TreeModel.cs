using Orlenta;

/// <summary>A tree variant whose crown and grass take the scheme's tree and grass colours.</summary>
public class TreeModel : MapModel
{
    private readonly ModelColors colors = new();

    protected virtual int TreeSlot => 1;

    public override void Show()
    {
        if (MyRendererList.Count > 0 && EnvironmentManager.Instance is { } environment)
            colors.SetSlots(MyRendererList[0], TreeSlot, environment.TreeMat, environment.GrassMat);
        base.Show();
    }
}
