using Lumo.Engine;
using Lumo.Engine.Rendering;

/// <summary>The two alternating lights of a crossing alarm; only the first two sprites below it are used.</summary>
public sealed class Lamp : Behaviour
{
    private SpriteRenderer[] lamps = [];

    public IReadOnlyList<SpriteRenderer> Lamps => lamps;

    /// <summary>Either light is on: the alarm is warning of a train.</summary>
    public bool IsFlashing
    {
        get
        {
            foreach (var lamp in lamps)
            {
                if (lamp.Enabled)
                    return true;
            }
            return false;
        }
    }

    protected override void SetUp()
    {
        lamps = SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Init();
    }

    /// <summary>Both lights off.</summary>
    public void Init()
    {
        foreach (var lamp in lamps)
            lamp.Enabled = false;
    }

    public void StartFrash()
    {
        if (lamps.Length < 2)
            return;
        lamps[0].Enabled = true;
        lamps[1].Enabled = false;
    }

    /// <summary>Swaps the two lights.</summary>
    public void Frash()
    {
        if (lamps.Length < 2)
            return;
        lamps[0].Enabled = !lamps[0].Enabled;
        lamps[1].Enabled = !lamps[1].Enabled;
    }

    public void EndFrash() => Init();
}
