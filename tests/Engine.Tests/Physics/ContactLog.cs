/*
 * Records contact callbacks so that physics tests can compare them as text. Each trigger or
 * collision hook adds a line to Journal in order of arrival, and a collision enter also adds its
 * contact points and relative velocity. Points and RelativeVelocities therefore share an index:
 * entry n of both belongs to the n-th collision enter. Tests read the journal directly, without
 * its stays, or shortened by Runs.
 */
using System.Numerics;
using Lumo.Engine.Physics;

namespace Lumo.Engine.Tests.Physics;

/// <summary>Writes every contact hook it receives, as "Kind other", into its own journal.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Journal { get; } = [];

    public List<ContactPoint[]> Points { get; } = [];

    public List<Vector3> RelativeVelocities { get; } = [];

    protected override void OnTriggerEnter(Collider other) => Journal.Add($"TriggerEnter {other.Name}");

    protected override void OnTriggerStay(Collider other) => Journal.Add($"TriggerStay {other.Name}");

    protected override void OnTriggerExit(Collider other) => Journal.Add($"TriggerExit {other.Name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Journal.Add($"CollisionEnter {collision.Collider.Name}");
        // ToArray makes a copy of the points, so the recorded list stays as it was at the moment
        // of the callback.
        Points.Add(collision.Contacts.ToArray());
        RelativeVelocities.Add(collision.RelativeVelocity);
    }

    protected override void OnCollisionStay(Collision collision) => Journal.Add($"CollisionStay {collision.Collider.Name}");

    protected override void OnCollisionExit(Collision collision) => Journal.Add($"CollisionExit {collision.Collider.Name}");

    public List<string> WithoutStays => [.. Journal.Where(e => !e.Contains("Stay", StringComparison.Ordinal))];

    /// <summary>The journal with runs of one entry collapsed, as "entry xN".</summary>
    public List<string> Runs()
    {
        var runs = new List<string>();
        var count = 0;
        for (var i = 0; i < Journal.Count; i++)
        {
            count++;
            // The run goes on while the next entry is equal, and is written at its last one: A, A,
            // B becomes "A x2", "B".
            if (i + 1 < Journal.Count && Journal[i + 1] == Journal[i])
                continue;
            runs.Add(count == 1 ? Journal[i] : $"{Journal[i]} x{count}");
            count = 0;
        }
        return runs;
    }
}
