using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;

/// <summary>A floor whose lane carries vehicles sent from its far end, one after another.</summary>
public interface ILaneTraffic
{
    /// <summary>True once the car has crashed here: no more vehicles are sent.</summary>
    bool TrafficStopped { get; }

    /// <summary>True when the lane carries no traffic at all.</summary>
    bool TrafficQuiet { get; }

    /// <summary>Where the lane's vehicles start, and which way they drive.</summary>
    Vector3 TrafficStart { get; }

    bool TrafficFromRight { get; }

    /// <summary>The lane's direction; the first vehicles stand along it.</summary>
    Vector3 Forward { get; }

    void PutObstacle(Vector3 spawnPos, bool isRight);
}

/// <summary>The routines that fill a lane: a steady stream of vehicles, and a few already on it when it starts.</summary>
public static class LaneTraffic
{
    /// <summary>The first vehicle after a wait in [firstMin, firstMax] seconds, then one every [gapMin, gapMax], until a crash.</summary>
    public static IEnumerator Send(ILaneTraffic lane, float firstMin, float firstMax, float gapMin, float gapMax)
    {
        ArgumentNullException.ThrowIfNull(lane);
        yield return Wait.Seconds(Rng.Range(firstMin, firstMax));
        while (!lane.TrafficStopped)
        {
            lane.PutObstacle(lane.TrafficStart, lane.TrafficFromRight);
            yield return Wait.Seconds(Rng.Range(gapMin, gapMax));
        }
    }

    /// <summary>Three frames in, one to three vehicles 8 to 20 m apart from the lane's start onwards.</summary>
    public static IEnumerator PutFirst(ILaneTraffic lane)
    {
        ArgumentNullException.ThrowIfNull(lane);
        yield return null;
        yield return null;
        yield return null;
        if (lane.TrafficQuiet)
            yield break;
        var count = Rng.Range(1, 4);
        var pos = lane.TrafficStart;
        for (var i = 0; i < count; i++)
        {
            pos += lane.Forward * Rng.Range(8f, 20f);
            lane.PutObstacle(pos, lane.TrafficFromRight);
            yield return null;
        }
    }
}
