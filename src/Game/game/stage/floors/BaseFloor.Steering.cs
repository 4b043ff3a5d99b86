using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;

public partial class BaseFloor
{
    /// <summary>
    /// The player's new forward direction while on this floor: towards the front edge's centre, or straight
    /// along the floor when the player is far off to the side.
    /// </summary>
    public virtual Vector3 UpdateForward(float interval, Transform playerTrans)
    {
        ArgumentNullException.ThrowIfNull(playerTrans);
        var playerForward = playerTrans.Forward;
        var d = Vector3X.NormalizedOrZero(topPos - playerTrans.Position);
        if (d.Y < 0f)
            d.Y = playerForward.Y;
        var f = Forward;
        var k = Vector3.Dot(d, f);
        if (MathF.Abs(k) < 0.3f)
            return Vector3X.Lerp(playerForward, f, interval * 4f);
        var target = Vector3X.Lerp(f, d, 0.15f);
        return Vector3X.Lerp(playerForward, target, interval * 4f);
    }

    /// <summary>
    /// True once the player, having closed in on the next floor's front edge, starts to move away from it while
    /// past that floor's rear edge along the world Z axis.
    /// </summary>
    public virtual bool IsReached(Transform playerTrans)
    {
        ArgumentNullException.ThrowIfNull(playerTrans);
        var next = NextFloor ?? this;
        var half = roadWidth * 0.5f;
        var nextPos = next.MyWorldPos;
        var q = nextPos + (Forward * half);
        var playerPos = playerTrans.Position;
        var dist = (q - playerPos).Length();
        if (dist < prevDiff)
        {
            prevDiff = dist;
            return false;
        }
        if (dist == prevDiff)
            return false;
        return playerPos.Z > nextPos.Z - half;
    }
}
