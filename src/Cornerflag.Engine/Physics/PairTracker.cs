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
    // a cached delegate: sorting through an IComparer makes a new delegate on every call
    static readonly Comparison<PairEntry> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    List<PairEntry> previous = new();
    List<PairEntry> current = new();

    public readonly List<PairEntry> Events = new();
    public readonly List<PairEvent> Kinds = new();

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
        CollectionsMarshal.AsSpan(current).Sort(ByKey);
        // drop duplicates (a pair of two rigid bodies is seen from both)
        int w = 0;
        for (int r = 0; r < current.Count; r++)
        {
            if (w > 0 && current[w - 1].Key == current[r].Key) continue;
            current[w++] = current[r];
        }
        if (w < current.Count) current.RemoveRange(w, current.Count - w);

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
