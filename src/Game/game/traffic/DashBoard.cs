using System.Collections;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// The ramp a dash car carries. Driving onto it launches the player's car in a boosted jump; running into the dash
/// car from the side is a crash. Either way the dash car stops and tumbles.
/// </summary>
public sealed class DashBoard : Behaviour
{
    public const int BoostSpeed = 15;
    public const float LaunchPitch = -52f;
    public const float BoostSeconds = 1f;

    private const float Reach = 4f;

    /// <summary>Half the car's length times the sine of the launch pitch, and a little more.</summary>
    private const float TailLift = 0.8f;
    private const int Buzzes = 6;
    private static readonly Wait BuzzGap = Wait.Seconds(0.075f);

    public Obstacle? myObstacle;

    /// <summary>The ramp's renderers; their first two materials become the scheme's frame and road.</summary>
    public Renderer[] dashBoradList = [];

    protected override void SetUp()
    {
        var environment = EnvironmentManager.Instance;
        if (environment?.TreeMat is not { } frame || environment.PlayerRoadMat is not { } road)
            return;
        foreach (var renderer in dashBoradList)
        {
            var materials = renderer.SharedMaterials;
            if (materials.Length > 0)
                materials[0] = frame;
            if (materials.Length > 1)
                materials[1] = road;
            renderer.SharedMaterials = materials;
        }
    }

    /// <summary>In front unless more than four units to the side while within four along the route.</summary>
    public static bool IsInFront(System.Numerics.Vector3 d) => MathF.Abs(d.X) <= Reach || MathF.Abs(d.Z) >= Reach;

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!other.SceneObject.CompareTag(Tags.Player))
            return;
        var player = other.SceneObject.GetComponentInParent<PlayerProvider>();
        if (player is null || player.MyState == ActorState.State.Ignore)
            return;
        OnPlayerEnter(player);
    }

    /// <summary>The car reached the board: a launch from in front, a crash from the side.</summary>
    public void OnPlayerEnter(PlayerProvider player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var car = player.Transform;
        var front = IsInFront(car.Position - Transform.Position);
        myObstacle?.Crash(car);
        if (!front)
        {
            // The dash car's model carries its "Obstacle" tag.
            if (myObstacle?.SceneObject.GetComponentInChildren<ObstacleModel>() is { } model)
                player.OnCollideEnter(model.Transform);
            return;
        }
        player.Jump();
        // Turned nose-up about its middle, the car would put its tail into the ground under the road: it is lifted
        // by as much first.
        if (player.GetComponent<RigidBody>() is { } body)
            body.Position += System.Numerics.Vector3.UnitY * TailLift;
        player.GetComponent<PlayerMover>()?.Axcel(BoostSpeed, car.Right * LaunchPitch, BoostSeconds);
        StartRoutine(Buzz());
    }

    private static IEnumerator Buzz()
    {
        for (var i = 0; i < Buzzes; i++)
        {
            OrlentaVibration.Instance?.MediumVibrate();
            yield return BuzzGap;
        }
    }
}
