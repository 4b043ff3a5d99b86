/*
 * Turns the player's contact with the finish arch into a single level clear. SetUp finds the arch
 * and the confetti spawner, Place sizes the arch, and OnHittedEnter ends the level and starts the
 * confetti routine. The arch's collision acts as the latch: a hit switches it off and OnActivate
 * switches it on again.
 */
using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Orlenta;

/// <summary>The finish line after a level's last floor: clears the level once, then throws confetti.</summary>
public class Goal : BaseFloor
{
    private const int PaperCount = 15;

    private MapModel? mapModel;
    private Spawner? paperSpawner;

    protected override void SetUp()
    {
        base.SetUp();
        mapModel = SceneObject.GetComponentInChildren<MapModel>(includeInactive: true);
        paperSpawner = SceneObject.GetComponentInChildren<Spawner>(includeInactive: true);
    }

    /// <summary>A goal taken again from its pool fires again, and its old confetti goes back to the pool.</summary>
    public override void OnActivate()
    {
        base.OnActivate();
        mapModel?.UpdateCollisionEnable(true);
        paperSpawner?.RemoveAll();
    }

    public override void Place(LevelTable.Floor floorInfo)
    {
        base.Place(floorInfo);
        // Scales with the road: a width of 10 gives 1 across and 0.75 deep.
        mapModel?.UpdateScale(new Vector3(RoadWidth * 0.1f, 1f, RoadWidth * 0.075f));
        MyWorldPos += Transform.Up * 0.03f;
    }

    public override void OnHittedEnter(Transform other)
    {
        var player = (GameManager.Instance as ThisGameManager)?.Player;
        // GoalModel also forwards stay contacts, so a player refused here can still clear the
        // level on becoming Operational inside the trigger.
        if (player is null || player.MyState != ActorState.State.Operational)
            return;
        StageManager.Instance?.UpdateCurrentProgress(FloorId);
        GameManager.Instance?.LevelClear();
        mapModel?.UpdateCollisionEnable(false);
        StartRoutine(ShowPaper());
    }

    private IEnumerator ShowPaper()
    {
        var half = RoadWidth * 0.5f;
        for (var i = 0; i < 3; i++)
        {
            // Rows sit 0, 6 and 12 units along world Z; a width of 10 puts each pair at X −5, then
            // +5.
            var p = MyWorldPos + (Vector3.UnitZ * 6f * i) - (Vector3.UnitX * half);
            PlayPaper(p);
            yield return Wait.Seconds(0.1f);
            PlayPaper(p + (Vector3.UnitX * RoadWidth));
            yield return Wait.Seconds(0.1f);
        }
    }

    private void PlayPaper(Vector3 p) =>
        paperSpawner?.Spawn()?.SceneObject.GetComponent<BaseEffect>()?.PlayEffect(p, PaperCount);
}
