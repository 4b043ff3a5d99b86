using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// The crossing road of the tutorial: heavy, fast traffic while the lesson holds the car back, light traffic once
/// the player has let go. Its triggers (<see cref="PrevCover"/>, <see cref="TutorialTimeStop"/>,
/// <see cref="TutorialSpot"/>) decide when that is and call <see cref="OnRelease"/>.
/// </summary>
public class TutorialStop : Road
{
    private const float DenseSpeedRate = 1.5f;
    private const float OutOfViewBelow = -0.1f;
    private const float OutOfViewAbove = 1.1f;

    private static readonly Func<float> DenseInterval = () => Rng.Range(0.5f, 0.8f);
    private static readonly Func<float> SparseInterval = () => Rng.Range(3.5f, 5f);

    /// <summary>True once the player has let go for this placement of the floor.</summary>
    public bool IsReleased { get; private set; }

    protected override void SetUp()
    {
        base.SetUp();
        IsReleased = false;
    }

    public override void Place(LevelTable.Floor floorInfo)
    {
        base.Place(floorInfo);
        IsReleased = false;
        if (MySide is SideRoad road)
        {
            road.UpdateSpeedRate(DenseSpeedRate);
            road.UpdateSpawnInterval(DenseInterval);
        }
    }

    /// <summary>
    /// The lesson is over: the vehicles out of sight go (those in view drive on past the stopped car) and the road
    /// quietens down for the crossing.
    /// </summary>
    public void OnRelease()
    {
        IsReleased = true;
        var camera = Camera.Main;
        var half = new Vector3(RoadLength * 1.2f, 5f, RoadWidth);
        foreach (var obstacle in ObstaclesIn(MyWorldPos, half, Quaternion.Identity, includeTrains: true))
        {
            if (camera is null)
                break;
            var x = camera.WorldToViewportPoint(obstacle.MyWorldPos).X;
            if (x is < OutOfViewBelow or > OutOfViewAbove)
                obstacle.Deactivate();
        }
        (MySide as SideRoad)?.UpdateSpawnInterval(SparseInterval);
    }
}
