using System.Numerics;
using Orlenta;

/// <summary>A flat ring of blast sized by the caller.</summary>
public class ExplodeCircleEffect : BaseEffect
{
    protected override void SetUp()
    {
        base.SetUp();
        Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
    }

    public override void PlayEffect<T>(T param)
    {
        if (param is float size && MyEffect is not null)
            MyEffect.StartSize = size;
        Play();
    }
}
