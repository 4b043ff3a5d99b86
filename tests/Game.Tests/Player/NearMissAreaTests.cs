/*
 * Puts a still vehicle beside the car's near-miss area and checks the score, the count and the
 * pop-up text that follow. The constructor starts a standing run and then hangs a recording
 * observer on the ScoreManager, so the tests see the messages it would show. Vehicles are moved by
 * hand, and frames are run after a move so that physics can notice the contact or its end.
 */
using System.Numerics;
using Lumo.Engine;
using Orlenta;

namespace Lumo.Game.Tests.Player;

public sealed class NearMissAreaTests : IDisposable
{
    private readonly CarScene scene = new();
    private readonly PopUps popUps;

    public NearMissAreaTests()
    {
        scene.StartStanding();
        popUps = new SceneObject("PopUps").AddComponent<PopUps>();
        ScoreManager.Instance!.scoreObserver = popUps;
    }

    public void Dispose() => scene.Dispose();

    private sealed class PopUps : Observer
    {
        public List<(Vector3 At, string Text)> Shown { get; } = [];

        public override void Notify(Vector3 worldPosition, string message) => Shown.Add((worldPosition, message));
    }

    private Vector3 Area => SceneObject.Find("NearMissArea")!.Transform.Position;

    [Theory]
    [InlineData(1f, 2.5f)]
    [InlineData(-1f, -2.5f)]
    [InlineData(2f, 1.5f)]
    public void AVehicleBrushingTheAreaScoresWithItsTextPushedOutToItsSide(float sideways, float popUpX)
    {
        var area = Area;
        // A unit box just ahead of the car's nose, its near face half a unit closer to the car's line than its centre.
        var vehicle = scene.Vehicle<StillVehicle>(new Vector3(area.X + sideways, 0f, area.Z + 1.6f), Vector3.One);
        var before = ScoreManager.Instance!.CurrentScore;
        scene.Frames(2);

        var (at, text) = Assert.Single(popUps.Shown);
        // The box 1 unit aside has its near face at 0.5, yet the text stands at 2.5; 2 units
        // aside, the face and the text are both at 1.5.
        Assert.Equal(area.X + popUpX, at.X, 2);
        Assert.Equal("near miss", text);
        Assert.Equal(before + LevelManager.Instance!.CurrentAddScore, ScoreManager.Instance.CurrentScore);
        Assert.Equal(1, scene.Car.TotalNearMissCount);
        Assert.Equal(0, vehicle.CrashedIntoByPlayer);
    }

    [Fact]
    public void LeavingAndComingBackCountsTwiceButNotWhileTheCarIgnoresTraffic()
    {
        var area = Area;
        var vehicle = scene.Vehicle<StillVehicle>(new Vector3(area.X + 1f, 0f, area.Z + 1.6f), Vector3.One);
        scene.Frames(2);
        // Ten units ahead is clear of the area, and the frames after it let the contact end before
        // the vehicle returns.
        vehicle.Transform.Position += new Vector3(0f, 0f, 10f);
        scene.Frames(2);
        vehicle.Transform.Position -= new Vector3(0f, 0f, 10f);
        scene.Frames(2);
        Assert.Equal(2, scene.Car.TotalNearMissCount);

        // A frame-out puts the car in the Ignore state, so the same move must leave the count at
        // 2.
        scene.Car.OnFrameOut();
        vehicle.Transform.Position += new Vector3(0f, 0f, 10f);
        scene.Frames(2);
        vehicle.Transform.Position -= new Vector3(0f, 0f, 10f);
        scene.Frames(2);
        Assert.Equal(2, scene.Car.TotalNearMissCount);
    }
}
