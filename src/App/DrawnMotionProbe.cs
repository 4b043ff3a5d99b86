using System.Globalization;
using System.Numerics;
using Lumo.Engine;
using Orlenta;

namespace Lumo.App;

/// <summary>
/// Watches how far the player's car moves on screen from one frame to the next while it holds its top speed, as
/// drawn (late in the frame, after poses are blended between physics steps). Smooth motion advances about the same
/// every frame; judder shows as repeated poses and steps far from the usual one.
/// </summary>
internal sealed class DrawnMotionProbe : Behaviour
{
    /// <summary>A step this far from the median step counts as uneven.</summary>
    public const float Tolerance = 0.25f;

    private readonly List<float> steps = [];
    private Vector3 last;
    private bool hasLast;

    public static DrawnMotionProbe Begin()
    {
        var holder = new SceneObject(nameof(DrawnMotionProbe));
        holder.KeepAcrossLoads();
        return holder.AddComponent<DrawnMotionProbe>();
    }

    protected override void LateUpdate()
    {
        var car = (GameManager.Instance as ThisGameManager)?.Player;
        var mover = car?.GetComponent<PlayerMover>();
        var steady = mover is not null && mover.MaxSpeed > 0 && mover.CurrentSpeed >= mover.MaxSpeed * 0.98f
            && car!.MyState == ActorState.State.Operational && Time.DeltaTime > 0f;
        if (!steady)
        {
            hasLast = false;
            return;
        }
        var position = mover!.Transform.Position;
        if (hasLast)
            steps.Add(Vector3.Distance(position, last));
        last = position;
        hasLast = true;
    }

    public int Count => steps.Count;

    /// <summary>Frames whose step is zero: a pose drawn twice.</summary>
    public int Repeats => steps.Count(static s => s < 1e-5f);

    /// <summary>The share of steps more than <see cref="Tolerance"/> away from the median step.</summary>
    public float UnevenShare
    {
        get
        {
            if (steps.Count == 0)
                return 0f;
            var sorted = steps.Order().ToArray();
            var median = sorted[sorted.Length / 2];
            return steps.Count(s => MathF.Abs(s - median) > Tolerance * median) / (float)steps.Count;
        }
    }

    public string Share() => Count == 0 ? "na" : UnevenShare.ToString("0.000", CultureInfo.InvariantCulture);
}
