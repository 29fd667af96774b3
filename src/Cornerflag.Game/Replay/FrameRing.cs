using System.Collections;

namespace Cornerflag.Game.Replay;

/// <summary>
/// The frames of one replay track, oldest first, in storage made once for a fixed capacity. When
/// full, adding a frame drops the oldest, so recording every frame moves and allocates nothing.
/// </summary>
public sealed class FrameRing : IReadOnlyList<Frame>
{
    Frame[] items;
    int start;
    int count;

    public FrameRing(int capacity) => items = new Frame[Math.Max(1, capacity)];

    public int Capacity => items.Length;
    public int Count => count;

    /// <summary>The frame <paramref name="index"/> places after the oldest one kept.</summary>
    public Frame this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            int i = start + index;
            return items[i < items.Length ? i : i - items.Length];
        }
    }

    /// <summary>Appends a frame; when the ring is full the oldest frame goes.</summary>
    public void Add(in Frame frame)
    {
        int end = start + count;
        if (end >= items.Length) end -= items.Length;
        items[end] = frame;
        if (count < items.Length) count++;
        else if (++start == items.Length) start = 0;
    }

    /// <summary>Drops the oldest frame, if any.</summary>
    public void RemoveOldest()
    {
        if (count == 0) return;
        items[start] = default;
        if (++start == items.Length) start = 0;
        count--;
    }

    /// <summary>Empties the ring, keeping its storage when the capacity stays; the frames let go of their objects.</summary>
    public void Clear(int capacity)
    {
        capacity = Math.Max(1, capacity);
        if (capacity != items.Length) items = new Frame[capacity];
        else Array.Clear(items);
        start = count = 0;
    }

    public void Clear() => Clear(items.Length);

    /// <summary>Makes room for <paramref name="capacity"/> frames, keeping the newest ones that fit.</summary>
    public void Resize(int capacity)
    {
        capacity = Math.Max(1, capacity);
        if (capacity == items.Length) return;
        var kept = new Frame[capacity];
        int n = Math.Min(count, capacity);
        for (int i = 0; i < n; i++) kept[i] = this[count - n + i];
        items = kept;
        start = 0;
        count = n;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<Frame> IEnumerable<Frame>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<Frame>
    {
        readonly FrameRing ring;
        int index;

        internal Enumerator(FrameRing ring)
        {
            this.ring = ring;
            index = -1;
        }

        public readonly Frame Current => ring[index];
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++index < ring.count;
        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }
}
