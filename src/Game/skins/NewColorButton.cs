using System.Numerics;
using Orlenta;

/// <summary>The garage's new-colour offer. It refuses to be shown; a car with every colour unlocked hides it.</summary>
public class NewColorButton : ButtonParts
{
    public SkinList? skinList;
    public Vector2 basePos;
    public KagayakiEffect? kagayakiEffect;

    public override bool CanActivate() => false;

    public void UpdateState(SkinDataManager.SkinSaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        if (!save.HasLockedColor())
            Deactivate();
    }
}
