namespace Decant.Game.Levels;

/// <summary>
/// Every position a search has reached (the exact solver's and the demo player's), keyed by its
/// canonical key (sorted tube codes), with its best known pour count, the position it was reached
/// from and the pour, stored flat in growing arrays: open addressing, no allocation per position.
/// </summary>
internal sealed class PositionTable
{
    private readonly int width;
    private ulong[] keys;
    private int[] slots; // entry index + 1; 0 is free
    private uint[] slotHashes;
    private int[] best;
    private int[] parents;
    private ulong[] pours; // what the search records of the pour that reached the entry

    public PositionTable(int width)
    {
        this.width = width;
        const int initial = 1024;
        keys = new ulong[width * initial];
        best = new int[initial];
        parents = new int[initial];
        pours = new ulong[initial];
        slots = new int[initial * 2];
        slotHashes = new uint[initial * 2];
    }

    public int Count { get; private set; }

    public int Best(int entry) => best[entry];

    public int Parent(int entry) => parents[entry];

    public ReadOnlySpan<ulong> Key(int entry) => keys.AsSpan(entry * width, width);

    /// <summary>The pours recorded from the first entry to <paramref name="entry"/>, first pour first.</summary>
    public List<ulong> Route(int entry)
    {
        var route = new List<ulong>();
        for (var e = entry; parents[e] >= 0; e = parents[e]) route.Add(pours[e]);
        route.Reverse();
        return route;
    }

    /// <summary>Records the route to an entry, replacing any earlier one.</summary>
    public void Reach(int entry, int moves, int parent, ulong pour)
    {
        best[entry] = moves;
        parents[entry] = parent;
        pours[entry] = pour;
    }

    /// <summary>The entry for <paramref name="key"/>, added with no route when new.</summary>
    public int Find(ReadOnlySpan<ulong> key, out bool added)
    {
        var hash = Hash(key);
        var mask = slots.Length - 1;
        for (var i = (int)(hash & (uint)mask); ; i = (i + 1) & mask)
        {
            var slot = slots[i];
            if (slot == 0)
            {
                var entry = Count++;
                if (entry == best.Length) Grow();
                key.CopyTo(keys.AsSpan(entry * width, width));
                slots[i] = entry + 1;
                slotHashes[i] = hash;
                if (Count * 2 > slots.Length) Rehash();
                added = true;
                return entry;
            }
            if (slotHashes[i] == hash && Key(slot - 1).SequenceEqual(key))
            {
                added = false;
                return slot - 1;
            }
        }
    }

    private void Grow()
    {
        var capacity = best.Length * 2;
        Array.Resize(ref keys, capacity * width);
        Array.Resize(ref best, capacity);
        Array.Resize(ref parents, capacity);
        Array.Resize(ref pours, capacity);
    }

    private void Rehash()
    {
        var oldSlots = slots;
        var oldHashes = slotHashes;
        slots = new int[oldSlots.Length * 2];
        slotHashes = new uint[slots.Length];
        var mask = slots.Length - 1;
        for (var j = 0; j < oldSlots.Length; j++)
        {
            if (oldSlots[j] == 0) continue;
            var i = (int)(oldHashes[j] & (uint)mask);
            while (slots[i] != 0) i = (i + 1) & mask;
            slots[i] = oldSlots[j];
            slotHashes[i] = oldHashes[j];
        }
    }

    private static uint Hash(ReadOnlySpan<ulong> key)
    {
        var h = 0xCBF29CE484222325UL;
        foreach (var w in key)
        {
            h = (h ^ w) * 0x9E3779B97F4A7C15UL;
            h ^= h >> 29;
        }
        return (uint)(h ^ (h >> 32));
    }
}
