/// <summary>A drawbridge floor; its deck comes with the bridges. Only what the stage creator tells it so far.</summary>
public class MovableBridge : AirSpace
{
    private bool isStart;

    /// <summary>Whether the floor after the bridge is a river.</summary>
    public bool IsStart => isStart;

    public void UpdateState(bool isStart) => this.isStart = isStart;
}
