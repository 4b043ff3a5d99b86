using System.Runtime.InteropServices;

namespace Lumo.Engine.Physics;

/// <summary>
/// The pairs of colliders in contact, stamped with the step that last saw them; a pair that a step does not see again
/// has ended. Keys put the lower collider id first, so a pair is one entry whichever side found it.
/// </summary>
internal sealed class PairTracker(bool isTrigger)
{
    private readonly Dictionary<long, Entry> pairs = [];
    private readonly List<long> ended = [];

    public int Count => pairs.Count;

    public static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Marks the pair seen in this step: false when it was already seen in it, else Enter or Stay.</summary>
    public bool Touch(Collider a, Collider b, int stamp, out ContactKind kind)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, KeyOf(a, b), out var exists);
        if (exists)
        {
            kind = ContactKind.Stay;
            if (entry.Stamp == stamp)
                return false;
            entry.Stamp = stamp;
            return true;
        }
        entry = a.Id < b.Id ? new Entry(a, b, stamp) : new Entry(b, a, stamp);
        kind = ContactKind.Enter;
        return true;
    }

    /// <summary>Ends every pair this step did not see, queueing its exit.</summary>
    public void Sweep(int stamp, List<ContactEvent> exits)
    {
        foreach (var (key, entry) in pairs)
        {
            if (entry.Stamp != stamp)
                End(key, entry, exits);
        }
        RemoveEnded();
    }

    /// <summary>Ends every pair of a collider that leaves the world, queueing the exits.</summary>
    public void EndAll(Collider collider, List<ContactEvent> exits)
    {
        foreach (var (key, entry) in pairs)
        {
            if (entry.First == collider || entry.Second == collider)
                End(key, entry, exits);
        }
        RemoveEnded();
    }

    public void Clear() => pairs.Clear();

    private void End(long key, in Entry entry, List<ContactEvent> exits)
    {
        ended.Add(key);
        exits.Add(new ContactEvent
        {
            Kind = ContactKind.Exit,
            IsTrigger = isTrigger,
            First = entry.First,
            Second = entry.Second,
            FirstBody = entry.First.Body,
            SecondBody = entry.Second.Body,
        });
    }

    private void RemoveEnded()
    {
        foreach (var key in ended)
            pairs.Remove(key);
        ended.Clear();
    }

    private record struct Entry(Collider First, Collider Second, int Stamp);
}
