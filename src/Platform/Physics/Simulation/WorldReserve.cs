using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>
/// Jitter2 grows its step buffers on demand, a little at a time, and has no way to size them up front: during a
/// race a step would now and then allocate (the first contact of each body, a few more arbiters than ever
/// before, more islands falling asleep at once). This gives a new world, once, room for a race's needs, so
/// that its steps allocate nothing. The buffers are internal to Jitter2 and reached through
/// <see cref="JitterInternals"/>; a member that a Jitter2 version renames or reshapes is skipped and grows by
/// itself as before. Capacities change no order (the collections keep insertion order whatever their size), so the simulation is the same.
/// </summary>
internal static class WorldReserve
{
    /// <summary>Bodies the per-body lookups of a step hold without growing (a race has about 200).</summary>
    internal const int Bodies = 1024;

    /// <summary>Contacts a body holds without growing (the ground under a pack of racers has up to 7).</summary>
    internal const int ContactsPerBody = 7;

    // A race keeps a few dozen contacts: room for several times that.
    internal const int Contacts = 128;
    internal const int PooledArbiters = 64;
    private const int ContactsPerShard = 11;
    private const int Islands = 64;
    internal const int CcdShapes = 16;
    private const int CcdHitsPerShape = 8;
    private const int MovedProxies = 64;
    private const int FreeTreeNodes = 64;

    public static void Reserve(World world)
    {
        JitterInternals.HandleToIsland.Grow(world, Bodies);
        JitterInternals.InactivateIslands.Grow(world, Bodies);
        JitterInternals.SortedContacts.Grow(world, Contacts);
        JitterInternals.DispatchArbiters.Grow(world, Contacts);
        JitterInternals.RetiredArbiters.Grow(world, Contacts);
        JitterInternals.DeferredArbiters.Grow(world, Contacts);
        JitterInternals.BrokenArbiters.Grow(world, Contacts);
        JitterInternals.IslandRanges.Grow(world, Islands);
        JitterInternals.CcdBodies.Grow(world, CcdShapes);
        JitterInternals.CcdBodySet.Grow(world, CcdShapes);
        JitterInternals.CcdShapes.Grow(world, CcdShapes);
        JitterInternals.CcdContacts.Grow(world, Contacts);
        JitterInternals.CcdPairs.Grow(world, Contacts);
        if (Read(JitterInternals.ArbiterShards, JitterInternals.Arbiters?.GetValue(world)) is Array shards)
        {
            foreach (var shard in shards) GrowShard(shard, ContactsPerShard);
        }
        var tree = world.DynamicTree;
        JitterInternals.MovedProxies.Grow(tree, MovedProxies);
        JitterInternals.FreeTreeNodes.Grow(tree, FreeTreeNodes);
        // The tree's per-thread query stack and the solver's per-thread queues are made on first use.
        JitterInternals.QueryStack?.GetValue(null);
        Touch(JitterInternals.DeferredContacts?.GetValue(world));
        Touch(JitterInternals.DeferredConstraints?.GetValue(world));
        Touch(JitterInternals.DeferredSmallConstraints?.GetValue(world));
        FillArbiterPool(world);
        AddCcdQueries(world);
        WarmSolver();
    }

    /// <summary>Room for a body's contacts, given when it gets a shape that can touch others.</summary>
    public static void ReserveContacts(RigidBody body)
    {
        if (JitterInternals.BodyContacts.Read(body) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(ContactsPerBody);
    }

    // Pooled arbiters are blank (no handle, no bodies) until rented, so which one a new contact gets changes nothing.
    private static void FillArbiterPool(World world)
    {
        if (JitterInternals.ArbiterPool.Read(world) is not Stack<Arbiter> pool || pool.Count != 0) return;
        pool.EnsureCapacity(PooledArbiters);
        for (int i = 0; i < PooledArbiters; i++) pool.Push(new Arbiter());
    }

    // The continuous collision pass keeps one query per fast shape, made on first need and reused by index.
    private static void AddCcdQueries(World world)
    {
        var make = JitterInternals.CcdQueryConstructor;
        if (make == null || JitterInternals.CcdQueries.Read(world) is not System.Collections.IList queries || queries.Count != 0) return;
        for (int i = 0; i < CcdShapes; i++)
        {
            var query = make.Invoke([world]);
            JitterInternals.CcdQueryHits.Grow(query, CcdHitsPerShape);
            queries.Add(query);
        }
    }

    // The penetration solver (one per thread) makes its work buffers on its first deep contact (about 35 KB),
    // wherever in a race that comes: one overlap test by it makes them now.
    private static void WarmSolver()
    {
        var shape = new SphereShape(1f);
        JQuaternion rotation = JQuaternion.Identity;
        JVector near = new(0.5f, 0.25f, 0.125f);
        NarrowPhase.Collision(shape, shape, rotation, near, out _, out _, out _, out _);
    }

    private static object? Read(FieldInfo? field, object? owner) => owner == null ? null : field?.GetValue(owner);

    private static void Touch(object? threadLocal) => threadLocal?.GetType().GetProperty("Value")?.GetValue(threadLocal);

    // The shards are plain dictionaries, whose EnsureCapacity is public.
    private static void GrowShard(object? shard, int capacity) =>
        shard?.GetType().GetMethod("EnsureCapacity", [typeof(int)])?.Invoke(shard, [capacity]);
}
