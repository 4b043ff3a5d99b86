/*
 * Passes each call on to both tyre trails, skipping a side that is unset. Only the sideways offset
 * differs between the two.
 */
using Lumo.Engine;

/// <summary>A pair of tyre trails, one under each side of the car.</summary>
public class PlayerTrace : Behaviour
{
    public TireTrace? rightTrace;
    public TireTrace? leftTrace;

    public void Activate()
    {
        rightTrace?.Activate();
        leftTrace?.Activate();
    }

    public void Deactivate()
    {
        rightTrace?.Deactivate();
        leftTrace?.Deactivate();
    }

    public void UpdateLineWidth(float width)
    {
        rightTrace?.UpdateLineWidth(width);
        leftTrace?.UpdateLineWidth(width);
    }

    public void UpdateDistance(float dis)
    {
        rightTrace?.UpdateDistance(dis);
        // The sign mirrors the pair: 0.5 puts the right trail at local X 0.5, the left at -0.5.
        leftTrace?.UpdateDistance(-dis);
    }
}
