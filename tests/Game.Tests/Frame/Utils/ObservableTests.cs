/*
 * Checks the observable value types: a plain observable, an observable list and a float with timed
 * modifiers. The first tests subscribe handlers that append text to one list, so a single
 * comparison proves which events fire, with what arguments and in what order. The float tests pass
 * a clock as a lambda over a local variable, so moving time is just an assignment and no engine is
 * needed.
 */
using ShiftRacer.Platform.Mathematics;
using Torvel.Utils;

namespace ShiftRacer.Game.Tests.Frame.Utils;

public sealed class ObservableTests
{
    [Fact]
    public void An_observable_reports_a_change_updated_first_and_an_equal_value_not_at_all()
    {
        var calls = new List<string>();
        var observable = new Observable<string?>("a");
        observable.OnUpdatedEvent += v => calls.Add("updated " + v);
        observable.OnChangedEvent += (v, previous) => calls.Add($"changed {v} from {previous}");

        observable.Value = "a";
        observable.Value = "b";
        observable.Value = "b";
        observable.SetSilent("c");
        // Null prints as nothing, hence "updated " with a trailing space. The previous value reads
        // "c", which shows that SetSilent stored it without calling a handler.
        observable.Value = null;
        observable.Value = null;

        Assert.Equal(["updated b", "changed b from a", "updated ", "changed  from c"], calls);
        string? read = observable;
        Assert.Null(read);
    }

    [Fact]
    public void List_operations_call_their_handlers_in_order()
    {
        var calls = new List<string>();
        var list = new ObservableList<int>(new List<int> { 1, 2 });
        list.OnUpdatedEvent += l => calls.Add("updated " + string.Join(",", l));
        list.OnAddedEvent += i => calls.Add("added " + i);
        list.OnRemovedEvent += i => calls.Add("removed " + i);

        list.Add(3);
        Assert.False(list.Remove(9));
        Assert.True(list.Remove(1));
        list.RemoveAt(0);
        // Insert and AddRange report one update and no added items, while setting by index and
        // assigning the same list again report nothing.
        list.Insert(0, 7);
        list.AddRange([8, 9]);
        list[0] = 6;
        list.Value = list.Value;

        Assert.Equal(
            ["updated 1,2,3", "added 3", "updated 2,3", "removed 1", "updated 3", "removed 2", "updated 7,3", "updated 7,3,8,9"],
            calls);
        Assert.Equal([6, 3, 8, 9], list);

        calls.Clear();
        list.Value = new List<int> { 4 };
        Assert.Equal(["updated 4"], calls);
    }

    [Fact]
    public void Clear_on_three_items_reports_three_removals_and_no_update()
    {
        var calls = new List<string>();
        // Filled before the handlers are attached, so these three adds leave no trace in the
        // calls.
        var list = new ObservableList<string> { "a", "b", "c" };
        list.OnUpdatedEvent += _ => calls.Add("updated");
        // The count is still 3 at every removal, so handlers run before the list is emptied.
        list.OnRemovedEvent += i => calls.Add("removed " + i + " of " + list.Count);
        list.Clear();
        Assert.Equal(["removed a of 3", "removed b of 3", "removed c of 3"], calls);
        Assert.Empty(list);
    }

    [Fact]
    public void An_increment_of_2_for_5_s_at_time_10_on_3_lasts_until_15()
    {
        float now = 10f;
        var value = new ObservableModifiedFloat(3f, () => now);
        // Adds 2 from time 10 for 5 seconds. The end is exclusive: 14.99 still gives 3 + 2 = 5,
        // and 15 gives 3.
        value.IncrementModifier(2f, 5f, 10f);
        foreach (var (time, expected) in new[] { (10f, 5f), (14.99f, 5f), (15f, 3f), (20f, 3f) })
        {
            now = time;
            Assert.Equal(expected, value.Value);
        }

        // Turning the clock back does not revive the expired increment: the result is 3 × 4 = 12,
        // not (3 + 2) × 4 = 20.
        now = 0f;
        value.MultiplyModifier(4f, 1f, 0f);
        Assert.Equal(12f, value.Value);
        now = 1f;
        Assert.Equal(3f, value.Value);
    }

    [Fact]
    public void A_curved_multiplier_runs_its_curve_from_installation_over_its_duration()
    {
        float now = 2f;
        var value = new ObservableModifiedFloat(10f, () => now);
        Assert.Equal(10f, value.Value);
        // Takes its start from the clock, here 2. The factor goes from 1 to 3 along the curve: at
        // time 4 it is halfway, so 10 × 2 = 20, and at 6 the modifier has ended.
        value.CurvedMultiplyModifier(3f, 4f, new Curve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f)));

        Assert.Equal(10f, value.Value, 3);
        now = 4f;
        Assert.Equal(20f, value.Value, 3);
        now = 5.999f;
        Assert.Equal(30f, value.Value, 1);
        now = 6f;
        Assert.Equal(10f, value.Value);
    }

    [Fact]
    public void The_default_reports_only_real_changes_and_treats_not_a_number_as_one_value()
    {
        var updates = new List<float>();
        var value = new ObservableModifiedFloat(() => 0f);
        value.OnUpdatedEvent += updates.Add;
        value.DefaultValue = 0f;
        value.DefaultValue = float.NaN;
        // NaN is not equal to itself under ==, so a comparison with that operator would report
        // this second assignment as a change.
        value.DefaultValue = float.NaN;
        value.DefaultValue = 1f;
        Assert.Equal([float.NaN, 1f], updates);
        Assert.Equal(1f, value.Value);
    }
}
