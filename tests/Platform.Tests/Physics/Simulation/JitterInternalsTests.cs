/*
 * Checks the reflection handles in JitterInternals against the Jitter2 assembly in use, then
 * checks what WorldReserve does through them. The first test looks only at metadata: that members
 * were found and have the expected types. The second reserves a real World and reads its private
 * collections back, relying on the types the first one pins down.
 */
using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Dynamics;
using ShiftRacer.Platform.Physics.Simulation;

namespace ShiftRacer.Platform.Tests.Physics.Simulation;

// Fails on a Jitter2 version that renamed or reshaped a member the simulation reaches into, which would otherwise
// only quietly bring back per-step allocations or a slower broad phase.
public class JitterInternalsTests
{
    [Fact]
    public void Every_reflected_member_resolves_with_the_shape_the_code_reads()
    {
        // Gathers all missing names before asserting, so one failure lists everything to update.
        var missing = new List<string>();
        foreach (var (name, member) in JitterInternals.Members)
        {
            if (member == null) missing.Add(name);
        }
        foreach (var buffer in JitterInternals.Buffers)
        {
            if (buffer.Field == null) missing.Add(buffer.Name);
            else if (buffer.EnsureCapacity == null) missing.Add(buffer.Name + ".EnsureCapacity(int)");
        }
        // Has to come before the type checks: they dereference the same kind of handles with !,
        // which would throw on null without naming the member.
        Assert.True(missing.Count == 0, $"This Jitter2 has no {string.Join(", ", missing)}: update JitterInternals to it.");

        // Exact types, because the second test casts the pool to Stack<Arbiter>. The CCD queries
        // need only be an IList, which is enough to count them.
        Assert.Equal(typeof(Stack<Arbiter>), JitterInternals.ArbiterPool.Field!.FieldType);
        Assert.Equal(typeof(HashSet<Arbiter>), JitterInternals.BodyContacts.Field!.FieldType);
        Assert.True(typeof(IList).IsAssignableFrom(JitterInternals.CcdQueries.Field!.FieldType));
        Assert.True(JitterInternals.ArbiterShards!.FieldType.IsArray);
        Assert.True(JitterInternals.PairSlots!.FieldType.IsArray);
        Assert.Equal(typeof(int), JitterInternals.PairCount!.PropertyType);
        foreach (var queue in new[] { JitterInternals.DeferredContacts, JitterInternals.DeferredConstraints, JitterInternals.DeferredSmallConstraints })
        {
            Assert.NotNull(queue!.FieldType.GetProperty("Value", BindingFlags.Instance | BindingFlags.Public));
        }
    }

    [Fact]
    public void A_reserved_world_has_its_arbiter_pool_and_ccd_queries_filled_and_its_buffers_grown()
    {
        using var world = new World();
        WorldReserve.Reserve(world);
        // No step has run, so the pool holds exactly what Reserve put there.
        Assert.Equal(WorldReserve.PooledArbiters, ((Stack<Arbiter>)JitterInternals.ArbiterPool.Read(world)!).Count);
        Assert.Equal(WorldReserve.CcdShapes, ((IList)JitterInternals.CcdQueries.Read(world)!).Count);
        var contacts = (List<Arbiter>)JitterInternals.DispatchArbiters.Read(world)!;
        // A lower bound, since a list may grow beyond the capacity requested. Capacity is read
        // because reserving room adds no elements.
        Assert.True(contacts.Capacity >= WorldReserve.Contacts, $"capacity {contacts.Capacity}");
        // EnsureCapacity returns the capacity the collection has afterwards; asking for 1 changes nothing.
        var islands = (Dictionary<int, int>)JitterInternals.HandleToIsland.Read(world)!;
        Assert.True(islands.EnsureCapacity(1) >= WorldReserve.Bodies);
    }
}
