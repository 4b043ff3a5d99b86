using Orlenta;

/// <summary>A tile of the special page: a bigger preview, and a glow behind the car once it is unlocked.</summary>
public class SpecialCarItem : CarItem
{
    private const float SpecialScale = 130f;

    public ImageParts? backLight;

    public override void ShowSkin()
    {
        base.ShowSkin();
        if (targetSkinTrans is not null)
            targetSkinTrans.LocalScale = System.Numerics.Vector3.One * SpecialScale;
    }

    public override void UpdateState()
    {
        base.UpdateState();
        if (IsUnlocked)
            backLight?.Activate();
        else
            backLight?.Deactivate();
    }

    public override bool Unlock()
    {
        if (!base.Unlock())
            return false;
        backLight?.Activate();
        return true;
    }
}
