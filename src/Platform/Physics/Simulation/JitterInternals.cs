using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>
/// Every member of Jitter2 that the simulation reaches past the library's public surface, looked up once, with
/// what each one buys. Jitter2 grows its step buffers on demand and sizes its broad phase's pair table for far
/// larger scenes than a race; these members let <see cref="WorldReserve"/> size the buffers up front, so that
/// steps allocate nothing, and <see cref="PhysicsSpace"/> start the pair table small, so that a step does not
/// walk 16,384 slots. They are written against the Jitter2 version that Directory.Packages.props pins. A member
/// that another version renames or reshapes is null here and the access that needs it is skipped, which leaves
/// Jitter2's own behaviour (steps that allocate now and then, a slower broad phase): JitterInternalsTests fails
/// on such a version, so that an upgrade shows what it costs instead of bringing it back silently.
/// </summary>
internal static class JitterInternals
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // The world's per-step collections, grown once per world so that no step grows them.

    /// <summary>Each body's island by handle: room for a race's bodies.</summary>
    public static readonly JitterBuffer HandleToIsland = new(typeof(World), "handleToIsland");

    /// <summary>Islands put to sleep in one step: room for many falling asleep at once.</summary>
    public static readonly JitterBuffer InactivateIslands = new(typeof(World), "inactivateIslands");

    /// <summary>The step's contacts in solve order.</summary>
    public static readonly JitterBuffer SortedContacts = new(typeof(World), "sortedContacts");

    /// <summary>Arbiters handed to the solver in a step.</summary>
    public static readonly JitterBuffer DispatchArbiters = new(typeof(World), "dispatchArbiters");

    /// <summary>Arbiters whose contact ended in a step.</summary>
    public static readonly JitterBuffer RetiredArbiters = new(typeof(World), "retiredArbiters");

    /// <summary>Arbiters made during a step, added after it.</summary>
    public static readonly JitterBuffer DeferredArbiters = new(typeof(World), "deferredArbiters");

    /// <summary>Contacts that broke in a step.</summary>
    public static readonly JitterBuffer BrokenArbiters = new(typeof(World), "brokenArbiters");

    /// <summary>The islands' ranges in the solve.</summary>
    public static readonly JitterBuffer IslandRanges = new(typeof(World), "islandRanges");

    /// <summary>Bodies in the continuous collision pass (list and set), their shapes, contacts and pairs.</summary>
    public static readonly JitterBuffer CcdBodies = new(typeof(World), "ccdBodies");

    public static readonly JitterBuffer CcdBodySet = new(typeof(World), "ccdBodySet");

    public static readonly JitterBuffer CcdShapes = new(typeof(World), "ccdShapes");

    public static readonly JitterBuffer CcdContacts = new(typeof(World), "ccdContacts");

    public static readonly JitterBuffer CcdPairs = new(typeof(World), "ccdPairs");

    /// <summary>The world's arbiters by body pair, a sharded dictionary.</summary>
    public static readonly FieldInfo? Arbiters = typeof(World).GetField("arbiters", AnyInstance);

    /// <summary>The arbiter map's shards (an array of dictionaries), each grown for its share of the contacts.</summary>
    public static readonly FieldInfo? ArbiterShards = Arbiters?.FieldType.GetField("dictionaries", AnyInstance);

    // Per-thread queues of the solver, made on their first use: read once (ThreadLocal.Value) to make them now.

    public static readonly FieldInfo? DeferredContacts = typeof(World).GetField("deferredContacts", AnyInstance);

    public static readonly FieldInfo? DeferredConstraints = typeof(World).GetField("deferredConstraints", AnyInstance);

    public static readonly FieldInfo? DeferredSmallConstraints = typeof(World).GetField("deferredSmallConstraints", AnyInstance);

    /// <summary>
    /// The pool new contacts take their arbiter from, filled up front (written: blank arbiters pushed), so that a
    /// new contact never makes one.
    /// </summary>
    public static readonly JitterBuffer ArbiterPool = new(typeof(World), "arbiterPool");

    /// <summary>
    /// The continuous collision pass's queries, one per fast shape, made on first need and reused by index:
    /// filled up front (written: queries added), each with room for its hits.
    /// </summary>
    public static readonly JitterBuffer CcdQueries = new(typeof(World), "ccdQueries");

    public static readonly Type? CcdQuery = typeof(World).GetNestedType("CcdQuery", BindingFlags.NonPublic);

    /// <summary>The query's constructor, <c>CcdQuery(World)</c>.</summary>
    public static readonly ConstructorInfo? CcdQueryConstructor = CcdQuery?.GetConstructor(AnyInstance, [typeof(World)]);

    public static readonly JitterBuffer CcdQueryHits = new(CcdQuery, "Hits");

    // The broad phase's tree.

    /// <summary>Proxies that moved in a step.</summary>
    public static readonly JitterBuffer MovedProxies = new(typeof(DynamicTree), "movedProxies");

    /// <summary>Tree nodes free for new proxies.</summary>
    public static readonly JitterBuffer FreeTreeNodes = new(typeof(DynamicTree), "freeNodes");

    /// <summary>The tree's per-thread query stack (static), made on first use: read once to make it now.</summary>
    public static readonly PropertyInfo? QueryStack =
        typeof(DynamicTree).GetProperty("QueryStack", BindingFlags.Static | BindingFlags.NonPublic);

    /// <summary>
    /// The broad phase's overlapping pairs, an open hash table of at least 16,384 slots that every step walks
    /// (about 20 µs of a 45 µs step here, for a few dozen pairs).
    /// </summary>
    public static readonly FieldInfo? PotentialPairs = typeof(DynamicTree).GetField("potentialPairs", AnyInstance);

    /// <summary>The pair table's slots, replaced by a small array in a new world (written); it doubles by itself.</summary>
    public static readonly FieldInfo? PairSlots = PotentialPairs?.FieldType.GetField("Slots", AnyInstance);

    /// <summary>Pairs in the table: the slots are replaced only while it is empty.</summary>
    public static readonly PropertyInfo? PairCount = PotentialPairs?.FieldType.GetProperty("Count", AnyInstance);

    // Bodies.

    /// <summary>A body's contacts, given room when it gets a shape that can touch others, not at its first touch.</summary>
    public static readonly JitterBuffer BodyContacts = new(typeof(RigidBody), "InternalContacts");

    /// <summary>Every collection grown through <see cref="JitterBuffer.Grow"/>.</summary>
    public static IReadOnlyList<JitterBuffer> Buffers { get; } =
    [
        HandleToIsland, InactivateIslands, SortedContacts, DispatchArbiters, RetiredArbiters, DeferredArbiters,
        BrokenArbiters, IslandRanges, CcdBodies, CcdBodySet, CcdShapes, CcdContacts, CcdPairs, ArbiterPool, CcdQueries,
        CcdQueryHits, MovedProxies, FreeTreeNodes, BodyContacts,
    ];

    /// <summary>Every other member, by name; null where this Jitter2 has none.</summary>
    public static IReadOnlyList<(string Name, MemberInfo? Member)> Members { get; } =
    [
        ("World.arbiters", Arbiters),
        ("ShardedDictionary.dictionaries", ArbiterShards),
        ("World.deferredContacts", DeferredContacts),
        ("World.deferredConstraints", DeferredConstraints),
        ("World.deferredSmallConstraints", DeferredSmallConstraints),
        ("World.CcdQuery", CcdQuery),
        ("World.CcdQuery(World)", CcdQueryConstructor),
        ("DynamicTree.QueryStack", QueryStack),
        ("DynamicTree.potentialPairs", PotentialPairs),
        ("PairHashSet.Slots", PairSlots),
        ("PairHashSet.Count", PairCount),
    ];
}
