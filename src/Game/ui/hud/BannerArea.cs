using System.Numerics;
using Lumo.Engine.Input;
using Orlenta;

/// <summary>The strip kept free for the banner advertisement, as high as the banner the screen will get.</summary>
public class BannerArea : ImageParts
{
    protected override void Start() => ChangeSize(new Vector2(Width, CalcBannerHeight()));

    public static float CalcBannerHeight() => CalcBannerHeight(Screen.Height, Screen.Dpi);

    /// <summary>Banners come in three heights by the screen's height in density-independent units.</summary>
    public static float CalcBannerHeight(float screenHeight, float dpi)
    {
        var d = MathF.Round(dpi / 160f, MidpointRounding.AwayFromZero);
        if (screenHeight <= 400f * d)
            return 32f * d;
        return screenHeight > 720f * d ? 90f * d : 50f * d;
    }
}
