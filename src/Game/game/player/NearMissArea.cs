using Lumo.Engine;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>A trigger around the car: every vehicle that slips into it is a near miss, worth points and a pop-up.</summary>
public class NearMissArea : Behaviour
{
    private const float CloseSideways = 1f;
    private const float PopUpShift = 2f;

    public PlayerProvider? playerProvider;

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (playerProvider is null || playerProvider.MyState == ActorState.State.Ignore || !other.SceneObject.CompareTag(Tags.Obstacle))
            return;
        var points = LevelManager.Instance?.CurrentAddScore ?? 1;
        var area = Transform.Position;
        var p = other.ClosestPoint(area);
        // A pop-up right on the car would hide it; push it out to the vehicle's side.
        if (MathF.Abs(p.X - area.X) < CloseSideways)
            p.X += p.X < area.X ? -PopUpShift : PopUpShift;
        ScoreManager.Instance?.Increase(points, p, LanguageTranslater.Loc("play.nearmiss"));
        playerProvider.TotalNearMissCount++;
    }
}
