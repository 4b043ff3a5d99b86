using Lumo.Engine.Maths;
using Orlenta;

/// <summary>The burst of a hit car, tinted with the car's colours.</summary>
public class CrashEffect : BaseEffect
{
    public override void PlayEffect<T>(T param)
    {
        if (param is Gradient gradient && MyEffect is not null)
            MyEffect.StartColor = gradient;
        Play();
    }
}
