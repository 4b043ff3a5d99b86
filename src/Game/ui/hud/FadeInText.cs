using Orlenta;

/// <summary>A text that fades in every time it is activated.</summary>
public class FadeInText : TextParts
{
    public float fadeDuration = 0.5f;

    public override void OnActivate()
    {
        base.OnActivate();
        ChangeTextColor(InitColor.WithAlpha(InitColor.A - 1f), InitColor, fadeDuration);
    }
}
