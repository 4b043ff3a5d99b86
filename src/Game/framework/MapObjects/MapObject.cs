using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;

namespace Orlenta;

/// <summary>
/// Base of every pooled world object. An object goes back to its pool by becoming inactive
/// (<see cref="Deactivate"/>) and comes out through <see cref="Activate(SpawnerType)"/>; it is never destroyed
/// during play, so each class resets in <see cref="OnActivate"/> whatever it must not carry over.
/// </summary>
public partial class MapObject : Behaviour
{
    public MapObjType mapObjType;

    public bool hideAtSetUp;

    private SpawnerType mySpawnerType;

    public MapObjType MyMapObjType => mapObjType;

    /// <summary>The kind of pool the object was last taken from.</summary>
    public SpawnerType MySpawnerType
    {
        get => mySpawnerType;
        set => mySpawnerType = value;
    }

    public Transform MyTrans => Transform;

    public Vector3 Forward => Transform.Forward;

    public Vector3 MyWorldPos
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Vector3 MyLocalPos
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    public Vector3 MyScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 MyWorldRotation
    {
        get => Transform.EulerAngles;
        set => Transform.EulerAngles = value;
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 MyLocalRotation
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }

    protected override void SetUp()
    {
        if (hideAtSetUp)
            Hide();
    }

    public virtual void Show() { }

    public virtual void Hide() { }

    public virtual bool CanActivate() => true;

    public void Activate()
    {
        if (!CanActivate())
            return;
        SceneObject.SetActive(true);
        OnActivate();
    }

    public void Activate(SpawnerType type)
    {
        mySpawnerType = type;
        Activate();
    }

    /// <summary>Runs after the object is active, so its own enable and set-up hooks have already run.</summary>
    public virtual void OnActivate() { }

    /// <summary>Releases what the object owns, then hands it back to its pool.</summary>
    public virtual void Deactivate()
    {
        OnDeactivate();
        SceneObject.SetActive(false);
    }

    public virtual void OnDeactivate() { }

    /// <summary>Models call this from their collision hooks with what they hit.</summary>
    public void OnCollidedEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        OnCollidedEnter(collision.Transform);
    }

    public virtual void OnCollidedEnter(Transform other) { }

    /// <summary>Models call this from their trigger hooks with the collider that entered.</summary>
    public void OnHittedEnter(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        OnHittedEnter(collider.Transform);
    }

    public virtual void OnHittedEnter(Transform other) { }

    /// <summary>Thrown by an explosion of the player.</summary>
    public virtual void Lanch() { }

    public void Rotate(Vector3 angle, Space space) => Transform.Rotate(angle, space);

    public void Look(Vector3 vec) => Transform.Forward = vec;

    public void Look(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Transform.LookAt(target);
    }

    /// <summary>True while the player is less than 50 units behind the object and less than 3 units past it.</summary>
    public bool IsNearPlayer()
    {
        var player = (GameManager.Instance as ThisGameManager)?.Player;
        if (player is null)
            return false;
        var d = player.MyWorldPos.Z - MyWorldPos.Z;
        return d > -50f && d < 3f;
    }

    private static AnimationCurve DefaultCurve() => AnimationCurve.Linear(0f, 0f, 1f, 1f);
}
