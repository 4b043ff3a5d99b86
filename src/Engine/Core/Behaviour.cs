using System.Collections;

namespace Lumo.Engine;

/// <summary>A component with an enabled flag and routines.</summary>
public abstract partial class Behaviour : Component
{
    private bool enabled = true;

    internal override bool EnabledFlag => enabled;

    /// <summary>Disabling calls <see cref="Component.OnDisable"/> and stops the per-frame hooks; routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            Runtime.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && IsSetUp && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Starts a routine; it runs at once up to its first wait. Refused (null) when the object is inactive.</summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Diagnostics.Log.Warning($"Routine couldn't be started because \"{SceneObject.Name}\" is inactive.");
            return null;
        }
        return Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
            routine.Stop();
    }

    public void StopAllRoutines() => Routines.StopAll(this);
}
