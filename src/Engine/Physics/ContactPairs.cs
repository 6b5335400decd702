using System.Runtime.CompilerServices;

namespace Velmorfield.Engine;

/// <summary>Two overlapping colliders, the lower id first. Sorting by key gives the delivery order.</summary>
internal readonly struct TriggerPair(Collider a, Collider b)
{
    public readonly ulong Key = PairKey(a, b);
    public readonly Collider A = a;
    public readonly Collider B = b;

    public static ulong PairKey(Collider a, Collider b) => ((ulong)(uint)a.id << 32) | (uint)b.id;
}

[InlineArray(Collision.MaxContacts)]
internal struct ContactBuffer
{
    ContactPoint element;
}

/// <summary>A solid contact found in this step; normals point from A to B.</summary>
internal struct SolidSample : IComparable<SolidSample>
{
    public ulong Key;
    public Collider A;
    public Collider B;
    public int Count;
    public ContactBuffer Points;

    public SolidSample(Collider a, Collider b)
    {
        if (a.id > b.id)
            (a, b) = (b, a);
        A = a;
        B = b;
        Key = TriggerPair.PairKey(a, b);
    }

    /// <summary>Adds a point whose normal points from <paramref name="from"/> to the other collider.</summary>
    public void Add(Collider from, ContactPoint point)
    {
        if (Count == Collision.MaxContacts)
            return;
        Points[Count++] = from == A ? point : point with { Normal = -point.Normal };
    }

    public readonly int CompareTo(SolidSample other) => Key.CompareTo(other.Key);
}

/// <summary>A solid contact that lasts across steps, with the two views handed to the hooks.</summary>
internal sealed class SolidPair
{
    public ulong Key;
    public Collider A = null!;
    public Collider B = null!;

    /// <summary>What A's side sees: B and its body.</summary>
    public readonly Collision ForA = new();

    /// <summary>What B's side sees.</summary>
    public readonly Collision ForB = new();
}

/// <summary>
/// Trigger pairs with their keys alongside. Hundreds of pairs are sorted every physics step, so the sort
/// is a radix sort of the keys with plain indices, a pass for each byte in which the keys differ (with
/// ids below 65,536, at most four), and each pair is then placed once.
/// </summary>
internal sealed class TriggerPairList
{
    ulong[] keys = new ulong[256];
    TriggerPair[] items = new TriggerPair[256];
    int[] order = new int[256];
    TriggerPair[] sorted = new TriggerPair[256];
    ulong[] keyScratch = new ulong[256];
    int[] orderScratch = new int[256];
    readonly int[] buckets = new int[256];

    public int Count { get; private set; }

    public ulong KeyAt(int index) => keys[index];

    public ref readonly TriggerPair this[int index] => ref items[index];

    public void Add(in TriggerPair pair)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref order, Count * 2);
            Array.Resize(ref sorted, Count * 2);
            Array.Resize(ref keyScratch, Count * 2);
            Array.Resize(ref orderScratch, Count * 2);
        }
        keys[Count] = pair.Key;
        items[Count++] = pair;
    }

    public void Sort()
    {
        var count = Count;
        if (count < 2)
            return;
        var differing = 0UL;
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            differing |= keys[i] ^ keys[0];
        }
        for (var shift = 0; shift < 64; shift += 8)
            if (((differing >> shift) & 0xFF) != 0)
                SortByte(count, shift);
        for (var i = 0; i < count; i++)
            sorted[i] = items[order[i]];
        (items, sorted) = (sorted, items);
        Array.Clear(sorted, 0, count);
    }

    /// <summary>One stable counting pass on the byte at <paramref name="shift"/>.</summary>
    void SortByte(int count, int shift)
    {
        Array.Clear(buckets);
        for (var i = 0; i < count; i++)
            buckets[(int)(keys[i] >> shift) & 0xFF]++;
        var start = 0;
        for (var b = 0; b < buckets.Length; b++)
        {
            var size = buckets[b];
            buckets[b] = start;
            start += size;
        }
        for (var i = 0; i < count; i++)
        {
            var key = keys[i];
            var at = buckets[(int)(key >> shift) & 0xFF]++;
            keyScratch[at] = key;
            orderScratch[at] = order[i];
        }
        (keys, keyScratch) = (keyScratch, keys);
        (order, orderScratch) = (orderScratch, order);
    }

    /// <summary>Empties the list and lets go of the colliders it held.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
