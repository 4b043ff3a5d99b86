/*
 * Holds one colour's id, paint and lock state, all set by Prepare, and reports the id when tapped.
 * Prepare can run again on the same button to give it another colour or unlock it.
 */
using System.Numerics;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>One colour of the car shown: bright when unlocked and tappable, dim and dead while locked.</summary>
public class ColorChangeButton : ButtonParts
{
    private static readonly Color ShadowDarkening = new(0.3f, 0.3f, 0.3f, 0f);

    public ImageParts? shadow;
    public Action<int>? onTapAction;

    protected int colorId;
    protected bool canUse;

    public int MyColorId => colorId;

    public bool CanUse => canUse;

    public void Prepare(int cId, Color myColor, bool isUnlocked)
    {
        colorId = cId;
        canUse = isUnlocked;
        // Clears leftover scale, rotation and depth but keeps x and y, so a position set before
        // Prepare survives.
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = Transform.LocalPosition with { Z = 0f };
        ChangeColor(myColor);
        shadow?.ChangeColor(new Color(myColor.R - ShadowDarkening.R, myColor.G - ShadowDarkening.G, myColor.B - ShadowDarkening.B, myColor.A));
    }

    public override void OnClick()
    {
        base.OnClick();
        // A locked button still gets the base click handling, but neither callback nor vibration.
        if (!canUse)
            return;
        onTapAction?.Invoke(colorId);
        OrlentaVibration.Instance?.LightVibrate();
    }
}
