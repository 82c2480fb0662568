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
/// that its steps allocate nothing. The buffers are internal to Jitter2 and reached through reflection; a
/// member that a Jitter2 version renames or reshapes is skipped and grows by itself as before. Capacities
/// change no order (the collections keep insertion order whatever their size), so the simulation is the same.
/// </summary>
internal static class WorldReserve
{
    /// <summary>Bodies the per-body lookups of a step hold without growing (a race has about 200).</summary>
    internal const int Bodies = 1024;

    /// <summary>Contacts a body holds without growing (the ground under a pack of racers has up to 7).</summary>
    internal const int ContactsPerBody = 7;

    // A race keeps a few dozen contacts: room for several times that.
    private const int Contacts = 128;
    private const int PooledArbiters = 64;
    private const int ContactsPerShard = 11;
    private const int Islands = 64;
    private const int CcdShapes = 16;
    private const int CcdHitsPerShape = 8;
    private const int MovedProxies = 64;
    private const int FreeTreeNodes = 64;

    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", Members);

    public static void Reserve(World world)
    {
        Grow(Field(world, "handleToIsland"), Bodies);
        Grow(Field(world, "inactivateIslands"), Bodies);
        Grow(Field(world, "sortedContacts"), Contacts);
        Grow(Field(world, "dispatchArbiters"), Contacts);
        Grow(Field(world, "retiredArbiters"), Contacts);
        Grow(Field(world, "deferredArbiters"), Contacts);
        Grow(Field(world, "brokenArbiters"), Contacts);
        Grow(Field(world, "islandRanges"), Islands);
        Grow(Field(world, "ccdBodies"), CcdShapes);
        Grow(Field(world, "ccdBodySet"), CcdShapes);
        Grow(Field(world, "ccdShapes"), CcdShapes);
        Grow(Field(world, "ccdContacts"), Contacts);
        Grow(Field(world, "ccdPairs"), Contacts);
        if (Field(Field(world, "arbiters"), "dictionaries") is Array shards)
        {
            foreach (var shard in shards) Grow(shard, ContactsPerShard);
        }
        var tree = world.DynamicTree;
        Grow(Field(tree, "movedProxies"), MovedProxies);
        Grow(Field(tree, "freeNodes"), FreeTreeNodes);
        // The tree's per-thread query stack and the solver's per-thread queues are made on first use.
        typeof(DynamicTree).GetProperty("QueryStack", BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null);
        Touch(Field(world, "deferredContacts"));
        Touch(Field(world, "deferredConstraints"));
        Touch(Field(world, "deferredSmallConstraints"));
        FillArbiterPool(world);
        AddCcdQueries(world);
        WarmSolver();
    }

    /// <summary>Room for a body's contacts, given when it gets a shape that can touch others.</summary>
    public static void ReserveContacts(RigidBody body)
    {
        if (BodyContacts?.GetValue(body) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(ContactsPerBody);
    }

    // Pooled arbiters are blank (no handle, no bodies) until rented, so which one a new contact gets changes nothing.
    private static void FillArbiterPool(World world)
    {
        if (Field(world, "arbiterPool") is not Stack<Arbiter> pool || pool.Count != 0) return;
        pool.EnsureCapacity(PooledArbiters);
        for (int i = 0; i < PooledArbiters; i++) pool.Push(new Arbiter());
    }

    // The continuous collision pass keeps one query per fast shape, made on first need and reused by index.
    private static void AddCcdQueries(World world)
    {
        var type = typeof(World).GetNestedType("CcdQuery", BindingFlags.NonPublic);
        if (type == null || Field(world, "ccdQueries") is not System.Collections.IList queries || queries.Count != 0) return;
        for (int i = 0; i < CcdShapes; i++)
        {
            var query = Activator.CreateInstance(type, Members, null, [world], null);
            if (query == null) return;
            Grow(Field(query, "Hits"), CcdHitsPerShape);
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

    private static void Touch(object? threadLocal) => threadLocal?.GetType().GetProperty("Value")?.GetValue(threadLocal);

    private static object? Field(object? owner, string name) =>
        owner?.GetType().GetField(name, Members)?.GetValue(owner);

    // Every collection involved (List, Stack, HashSet, Dictionary and Jitter2's SlimBag) has EnsureCapacity(int).
    private static void Grow(object? collection, int capacity)
    {
        var ensure = collection?.GetType().GetMethod("EnsureCapacity", Members, [typeof(int)]);
        ensure?.Invoke(collection, [capacity]);
    }
}
