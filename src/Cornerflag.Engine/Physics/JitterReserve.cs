using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Cornerflag.Engine;

/// <summary>
/// Gives Jitter2's internal collections room up front, so that a new touching pair, island or
/// body link in play does not allocate. Jitter2 sizes them lazily and offers no capacity of its
/// own, so this reaches its private fields; capacity changes no order of iteration, so the
/// simulation stays the same. A field that is not found (another version) is skipped.
/// The broadphase's table of candidate pairs is the one made smaller: it starts at 16,384 slots,
/// which the narrow phase walks in full every step, while a match keeps a few dozen pairs in it.
/// Its pairs then come in another order than in a full-size table, the same in every run.
/// </summary>
static class JitterReserve
{
    // a busy goal mouth: players bunched on the ball, each touching a few others
    const int ArbitersPerShard = 32;
    const int PooledArbiters = 128;
    const int PooledIslands = 64;
    const int LinksPerBody = 8;
    // a power of two; the table doubles (to Jitter2's own size and on) once half of it is used
    const int PairSlots = 2048;
    // tree nodes freed at once: every player and the ball switched off for a replay free two each
    const int FreeTreeNodes = 256;

    const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
    static readonly FieldInfo? Arbiters = typeof(World).GetField("arbiters", Private);
    static readonly FieldInfo? ArbiterPool = typeof(World).GetField("arbiterPool", Private);
    static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Private);
    static readonly FieldInfo? Shards = Arbiters?.FieldType.GetField("dictionaries", Private);
    static readonly FieldInfo? IslandBodies = typeof(Island).GetField("InternalBodies", BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Instance);
    static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Instance);
    static readonly FieldInfo? BodyConnections = typeof(RigidBody).GetField("InternalConnections", BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Instance);
    static readonly FieldInfo? PotentialPairs = typeof(DynamicTree).GetField("potentialPairs", Private);
    static readonly FieldInfo? PairSlotArray = PotentialPairs?.FieldType.GetField("Slots", BindingFlags.Public | BindingFlags.Instance);
    static readonly PropertyInfo? PairCount = PotentialPairs?.FieldType.GetProperty("Count", BindingFlags.Public | BindingFlags.Instance);
    static readonly FieldInfo? FreeNodes = typeof(DynamicTree).GetField("freeNodes", Private);

    /// <summary>True when every field this reaches was found in the Jitter2 in use.</summary>
    internal static bool Complete =>
        Arbiters != null && ArbiterPool != null && IslandPool != null && Shards != null &&
        IslandBodies != null && BodyContacts != null && BodyConnections != null &&
        PairSlotArray != null && PairCount != null && FreeNodes != null;

    /// <summary>Room in the world's pair table and pools; call once, before the first body.</summary>
    internal static void World(World world)
    {
        // the table is still empty: a smaller empty array is all it takes
        if (PotentialPairs?.GetValue(world.DynamicTree) is { } pairs && PairCount?.GetValue(pairs) is 0 &&
            PairSlotArray?.GetValue(pairs) is Array { Length: > PairSlots } slots)
            PairSlotArray.SetValue(pairs, Array.CreateInstance(slots.GetType().GetElementType()!, PairSlots));
        (FreeNodes?.GetValue(world.DynamicTree) as Stack<int>)?.EnsureCapacity(FreeTreeNodes);
        if (Shards != null && Arbiters?.GetValue(world) is { } table && Shards.GetValue(table) is IEnumerable shards)
            foreach (var shard in shards)
                (shard as Dictionary<ArbiterKey, Arbiter>)?.EnsureCapacity(ArbitersPerShard);
        if (ArbiterPool?.GetValue(world) is Stack<Arbiter> arbiters)
        {
            // pooled pairs are taken before new ones are made and get all their state when taken
            arbiters.EnsureCapacity(PooledArbiters);
            while (arbiters.Count < PooledArbiters) arbiters.Push(new Arbiter());
        }
        if (IslandPool?.GetValue(world) is Stack<Island> islands)
        {
            islands.EnsureCapacity(PooledIslands);
            // the same for islands; they start empty either way
            while (islands.Count < PooledIslands)
            {
                var island = new Island();
                (IslandBodies?.GetValue(island) as HashSet<RigidBody>)?.EnsureCapacity(LinksPerBody);
                islands.Push(island);
            }
        }
    }

    /// <summary>Room in a new body's sets of touching pairs and linked bodies.</summary>
    internal static void Body(RigidBody body)
    {
        (BodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(LinksPerBody);
        (BodyConnections?.GetValue(body) as List<RigidBody>)?.EnsureCapacity(LinksPerBody);
    }
}
