using System.Numerics;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>Fragments thrown from a ring whose radius grows with the caller's value (0 to 20).</summary>
public class RingFragmentEffect : BaseEffect
{
    protected override void SetUp()
    {
        base.SetUp();
        Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
    }

    public override void PlayEffect<T>(T param)
    {
        if (param is float value && MyEffect is not null)
            MyEffect.ShapeRadius = MathX.Lerp(1f, 4.5f, value / 20f);
        Play();
    }
}
