using DezuzIdozod;
using Lumo.Engine.UI;

namespace Orlenta;

/// <summary>A tappable icon; a tap gives a light tick unless <see cref="vibrateOnTap"/> is off.</summary>
public class IconParts : ImageParts, IPointerClickHandler
{
    public bool vibrateOnTap = true;

    public virtual void OnPointerClick(PointerEventData eventData) => OnClick();

    public virtual void OnClick()
    {
        if (vibrateOnTap)
            OrlentaVibration.Instance?.Vibrate(VibrationManager.VibrationType.ImpactLight);
    }
}
