using Orlenta;

/// <summary>The revive offer's draining ring: full when the offer opens, empty when its time is up.</summary>
public class ReviveGauge : ImageParts
{
    public void InitFillAmount() => UpdateFillAmount(1f);

    public void UpdateFillAmount(float maxValue, float nowValue) => UpdateFillAmount(nowValue / maxValue);
}
