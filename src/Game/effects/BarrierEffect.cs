/*
 * Keeps the collider enabled only while the shield is up: SetUp turns it off, PlayEffect moves the
 * shield, enables it and starts the countdown, and EndLater ends both.
 */
using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>The shield put round the car after a continue: for 20 s every vehicle that touches it is knocked away.</summary>
public class BarrierEffect : BaseEffect
{
    public const string ObstacleTag = "Obstacle";
    private const float Lifetime = 20f;

    protected Collider? myColl;
    protected Routine? timer;

    protected override void SetUp()
    {
        base.SetUp();
        myColl = GetComponent<Collider>();
        if (myColl is not null)
            myColl.Enabled = false;
        Stop();
    }

    public override void PlayEffect<T>(T param)
    {
        if (param is not Vector3 pos)
            return;
        Transform.Position = pos;
        Play();
        if (myColl is not null)
            myColl.Enabled = true;
        // Drops the earlier countdown, so a shield replayed after 15 s lasts another 20 s instead
        // of ending 5 s later.
        StopRoutine(timer);
        timer = StartRoutine(EndLater());
    }

    private IEnumerator EndLater()
    {
        yield return Wait.Seconds(Lifetime);
        Stop();
        if (myColl is not null)
            myColl.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The tagged object may be a child of the vehicle, so Obstacle is sought through its
        // parents.
        if (other.SceneObject.CompareTag(ObstacleTag))
            other.SceneObject.GetComponentInParent<Obstacle>()?.OnCrashBarrier(Transform.Position);
    }
}
