/*
 * Flashes a patrol car's roof lights and tilts them to the camera between Activate and Deactivate.
 * SetUp collects the lamps, hidden ones included; Activate hides them, starts the Frash routine
 * and sets the flag that lets Update turn them. Deactivate undoes all of this, and both may be
 * called repeatedly.
 */
using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Orlenta;

/// <summary>The two roof lights of the patrol car: they flash in turn and always face the camera.</summary>
public class PatLamp : Behaviour
{
    public List<SpriteMapObject> lamps = [];
    public float lampInterval = 0.25f;
    public CameraProvider? provider;

    protected Routine? cor;
    protected bool isBillBoard;

    protected override void SetUp() => lamps = [.. SceneObject.GetComponentsInChildren<SpriteMapObject>(includeInactive: true)];

    public void Init()
    {
        foreach (var lamp in lamps)
            lamp.Hide();
    }

    public void Activate()
    {
        Init();
        // A second Activate would otherwise leave two routines switching the same lamps out of
        // step.
        StopRoutine(cor);
        cor = StartRoutine(Frash(lampInterval));
        provider ??= CameraProvider.Instance;
        isBillBoard = true;
    }

    public void Deactivate()
    {
        // Hiding alone would not last: a running routine shows a lamp again at its next step.
        StopRoutine(cor);
        cor = null;
        isBillBoard = false;
        Init();
    }

    /// <summary>Takes effect at the next activation.</summary>
    public void UpdateFrashInterval(float interval) => lampInterval = interval;

    private IEnumerator Frash(float interval)
    {
        foreach (var lamp in lamps)
            lamp.Show();
        var wait = Wait.Seconds(interval);
        // With a single lamp the loop is skipped, so it stays lit without flashing.
        while (lamps.Count >= 2)
        {
            lamps[0].Show();
            lamps[1].Hide();
            yield return wait;
            lamps[1].Show();
            lamps[0].Hide();
            yield return wait;
        }
    }

    protected override void Update()
    {
        if (!isBillBoard || provider is null || !provider.IsAlive())
            return;
        var eye = provider.Transform.Position;
        foreach (var lamp in lamps)
        {
            var own = lamp.Transform.Position;
            // Keeping the lamp's own X limits the turn to a tilt about the X axis, however far
            // sideways the camera is.
            var target = new Vector3(own.X, eye.Y, eye.Z);
            if (Vector3.DistanceSquared(target, own) > 1e-6f)
                lamp.Transform.LookAt(target);
        }
    }
}
