using System.Numerics;
using Lumo.Engine;
using Lumo.Game.Tests.Stage.Roadside;

namespace Lumo.Game.Tests.Stage.Roundabouts;

/// <summary>Watches a roundabout's traffic from its tunnel round the circle and into the other tunnel.</summary>
public static class CircleTraffic
{
    /// <summary>
    /// Runs the scene for <paramref name="seconds"/> and checks every vehicle that went round: it stayed clear of
    /// the island, on its deck, out of crashes, crossed the route where asked, and vanished inside the exit tunnel
    /// down the middle of its road. The number of vehicles that did. With a <paramref name="source"/>, only the
    /// vehicles that came out of it are watched (another circle's traffic may share the scene).
    /// </summary>
    public static int Watch(RoadsideScene scene, Vector3 center, Transform exitRoad, float island, float tunnelAt, float seconds, bool crossesRouteTwice, ObstacleSpawner? source = null)
    {
        var watched = new Dictionary<Obstacle, (float Closest, bool South, bool North, bool Circled)>();
        var others = new HashSet<Obstacle>();
        var vanished = 0;
        for (var step = 0; step < (int)(seconds / Time.FixedDeltaTime); step++)
        {
            scene.Host.RunFrame(Time.FixedDeltaTime);
            others.RemoveWhere(v => !v.SceneObject.ActiveSelf);
            foreach (var vehicle in scene.Active<Obstacle>())
            {
                if (others.Contains(vehicle))
                    continue;
                if (source is not null && !watched.ContainsKey(vehicle) && Vector3.Distance(vehicle.MyWorldPos, source.MyWorldPos) > 4f)
                {
                    others.Add(vehicle);
                    continue;
                }
                var d = vehicle.MyWorldPos - center;
                Assert.True(d.Y > -0.3f, $"{vehicle.Name} fell to {vehicle.MyWorldPos}");
                Assert.False(vehicle.IsCrash, $"{vehicle.Name} crashed at {vehicle.MyWorldPos}");
                var seen = watched.GetValueOrDefault(vehicle, (Closest: float.MaxValue, South: false, North: false, Circled: false));
                watched[vehicle] = (
                    MathF.Min(seen.Closest, new Vector2(d.X, d.Z).Length()),
                    seen.South || (MathF.Abs(d.X) < 1f && d.Z < 0f),
                    seen.North || (MathF.Abs(d.X) < 1f && d.Z > 0f),
                    seen.Circled || !vehicle.IsKinematic);
            }
            foreach (var (vehicle, seen) in watched.ToList())
            {
                if (vehicle.SceneObject.ActiveSelf || !seen.Circled)
                    continue;
                if (crossesRouteTwice)
                    Assert.True(seen.South && seen.North, $"{vehicle.Name} did not cross the route twice");
                Assert.True(seen.Closest > island + 0.5f, $"{vehicle.Name} came within {seen.Closest} of the centre");
                var axis = exitRoad.Forward;
                var offset = vehicle.MyWorldPos - center;
                var along = Vector3.Dot(offset, axis);
                var across = (offset - (axis * along)) with { Y = 0f };
                Assert.InRange(along, tunnelAt + 1f, tunnelAt + TunnelTemplate.RoadInside);
                Assert.True(across.Length() < 1f, $"{vehicle.Name} left the exit road {across.Length()} off its middle");
                watched.Remove(vehicle);
                vanished++;
            }
        }
        return vanished;
    }
}
