using System.Numerics;
using System.Runtime.InteropServices;

namespace Cornerflag.Engine;

/// <summary>Two colliders found touching (or overlapping) in one step, <see cref="A"/> being the older.</summary>
internal struct PairEntry
{
    public ulong Key;
    public Collider A;
    public Collider B;
    /// <summary>Velocity of A relative to B as the step began.</summary>
    public Vector3 RelativeVelocity;
    public int Count;
    // contact points as A sees them (normals from B towards A)
    public ContactPoint P0, P1, P2, P3;

    public void AddPoint(in ContactPoint p)
    {
        switch (Count)
        {
            case 0: P0 = p; break;
            case 1: P1 = p; break;
            case 2: P2 = p; break;
            case 3: P3 = p; break;
            default: return;
        }
        Count++;
    }

    public readonly ContactPoint Point(int i) => i switch { 0 => P0, 1 => P1, 2 => P2, _ => P3 };
}

internal enum PairEvent : byte { Enter, Stay, Exit }

/// <summary>
/// Turns the pairs found in each step into enter, stay and exit events by comparing with the
/// previous step. Pairs are kept sorted by key, so events come out in creation order of the
/// colliders and a run with the same inputs reports the same sequence. Allocates nothing once warm.
/// </summary>
internal sealed class PairTracker
{
    List<PairEntry> previous = new();
    List<PairEntry> current = new();
    // entries are large; they are put in order through their keys and positions, and moved once
    List<PairEntry> sorted = new();
    SortKey[] order = new SortKey[64];

    readonly record struct SortKey(ulong Key, int Index);

    public readonly List<PairEntry> Events = new();
    public readonly List<PairEvent> Kinds = new();

    /// <summary>Makes room for <paramref name="pairs"/> pairs a step, so that a crowded step later grows no list.</summary>
    public void Reserve(int pairs)
    {
        previous.EnsureCapacity(pairs);
        current.EnsureCapacity(pairs);
        sorted.EnsureCapacity(pairs);
        Events.EnsureCapacity(pairs);
        Kinds.EnsureCapacity(pairs);
        if (order.Length < pairs) order = new SortKey[pairs];
    }

    /// <summary>Adds a pair found in this step; a pair found twice is kept once.</summary>
    public void Add(in PairEntry entry) => current.Add(entry);

    public bool Contains(ulong key)
    {
        foreach (var e in current)
            if (e.Key == key) return true;
        return false;
    }

    /// <summary>Compares this step's pairs with the last step's and fills <see cref="Events"/>.</summary>
    public void Finish()
    {
        Events.Clear();
        Kinds.Clear();
        SortCurrent();

        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            if (j >= current.Count || (i < previous.Count && previous[i].Key < current[j].Key))
            {
                var gone = previous[i++];
                gone.Count = 0;
                Emit(PairEvent.Exit, gone);
            }
            else if (i >= previous.Count || current[j].Key < previous[i].Key)
                Emit(PairEvent.Enter, current[j++]);
            else
            {
                i++;
                Emit(PairEvent.Stay, current[j++]);
            }
        }
        (previous, current) = (current, previous);
        current.Clear();
    }

    // Sorts this step's pairs by key and drops duplicates (a pair of two rigid bodies is seen
    // from both); of equal keys the first found stays, as a stable sort would keep it.
    void SortCurrent()
    {
        int n = current.Count;
        if (n < 2) return;
        if (order.Length < n) order = new SortKey[Math.Max(n, order.Length * 2)];
        var entries = CollectionsMarshal.AsSpan(current);
        bool inOrder = true;
        for (int i = 0; i < n; i++)
        {
            order[i] = new SortKey(entries[i].Key, i);
            if (i > 0 && entries[i].Key <= entries[i - 1].Key) inOrder = false;
        }
        if (inOrder) return;
        // insertion sort: a step finds few pairs, mostly in order already, and equal keys keep their order
        for (int i = 1; i < n; i++)
        {
            var k = order[i];
            int j = i - 1;
            while (j >= 0 && order[j].Key > k.Key)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = k;
        }
        sorted.Clear();
        for (int i = 0; i < n; i++)
        {
            ref var e = ref entries[order[i].Index];
            if (sorted.Count > 0 && sorted[^1].Key == e.Key) continue;
            sorted.Add(e);
        }
        (current, sorted) = (sorted, current);
    }

    void Emit(PairEvent kind, in PairEntry entry)
    {
        Kinds.Add(kind);
        Events.Add(entry);
    }

    public void Clear()
    {
        previous.Clear();
        current.Clear();
        Events.Clear();
        Kinds.Clear();
    }
}
