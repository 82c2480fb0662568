/*
 * Checks how an AudioServiceData record chooses its next clip under each of its three playback
 * rules, and what a new record holds. Most cases build a record over the shared clips, call
 * GetClip repeatedly through Draw and compare the resulting list indices. The choice state lives
 * in the record's _lastClip, so the order of draws on one record matters, while the shared clip
 * array is just read.
 */
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Audio;

namespace ShiftRacer.Game.Tests.Screens;

public sealed class AudioServiceDataTests
{
    private static readonly AudioClip[] Clips = [AudioRig.Clip("a"), AudioRig.Clip("b"), AudioRig.Clip("c")];

    /// <summary>
    /// Turns each drawn clip into its index in the record's list, which needs the clips to be
    /// distinct objects. The fixed seed gives the same picks on each run.
    /// </summary>
    private static List<int> Draw(AudioServiceData data, int count, int seed = 3)
    {
        var random = new Random(seed);
        var picks = new List<int>();
        for (int i = 0; i < count; i++) picks.Add(data.clips.IndexOf(data.GetClip(random)!));
        return picks;
    }

    [Fact]
    public void A_fresh_record_is_enabled_at_full_volume_with_the_default_rule()
    {
        var data = new AudioServiceData();
        Assert.True(data.enabled);
        Assert.Equal(1f, data.volume);
        Assert.Empty(data.clips);
        Assert.Equal(AudioServiceData.PlaybackMethod.Default, data.Playback);
        Assert.Equal(0, (int)AudioServiceData.PlaybackMethod.Default);
        Assert.Equal(1, (int)AudioServiceData.PlaybackMethod.OneAfterAnother);
        Assert.Equal(2, (int)AudioServiceData.PlaybackMethod.DontRepeatLastClip);
    }

    [Fact]
    public void One_after_another_plays_the_clips_in_list_order_and_starts_again_after_the_last()
    {
        var data = new AudioServiceData(1f, AudioServiceData.PlaybackMethod.OneAfterAnother, Clips);
        Assert.Equal([0, 1, 2, 0, 1, 2, 0], Draw(data, 7));
    }

    /// <summary>
    /// A new record counts clip 0 as its last one, so with two clips the first pick must be 1, then
    /// 0, and so on. A single clip has no alternative and repeats.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(2, new[] { 1, 0, 1, 0, 1, 0 })]
    public void Dont_repeat_last_clip_with_one_clip_plays_it_every_time_and_with_two_alternates(int clipCount, int[] expected)
    {
        var data = new AudioServiceData(1f, AudioServiceData.PlaybackMethod.DontRepeatLastClip, Clips[..clipCount]);
        Assert.Equal(expected, Draw(data, expected.Length));
    }

    [Fact]
    public void Dont_repeat_last_clip_over_three_never_plays_a_clip_twice_in_a_row_and_reaches_all()
    {
        var data = new AudioServiceData(1f, AudioServiceData.PlaybackMethod.DontRepeatLastClip, Clips);
        var picks = Draw(data, 200);
        for (int i = 1; i < picks.Count; i++) Assert.NotEqual(picks[i - 1], picks[i]);
        Assert.Equal([0, 1, 2], picks.Distinct().Order());
        Assert.NotEqual(0, picks[0]); // the record starts with clip 0 as its last clip
    }

    [Fact]
    public void The_default_rule_picks_uniformly_and_leaves_the_choice_state_alone()
    {
        var data = new AudioServiceData(1f, AudioServiceData.PlaybackMethod.Default, Clips);
        data._lastClip = 2;
        var picks = Draw(data, 3000);
        // An even split of 3000 is 1000 each. A clip that was not drawn would form no group, but
        // the other two could then hold at most 2300 picks within the range, so the check would
        // still fail.
        Assert.All(picks.GroupBy(p => p), g => Assert.InRange(g.Count(), 850, 1150));
        Assert.Equal(2, data._lastClip);
    }

    [Fact]
    public void Records_choose_independently_even_over_the_same_clips()
    {
        var first = new AudioServiceData(1f, AudioServiceData.PlaybackMethod.OneAfterAnother, Clips);
        var second = new AudioServiceData(1f, AudioServiceData.PlaybackMethod.OneAfterAnother, Clips);
        Draw(first, 2);
        Assert.Equal([0, 1], Draw(second, 2));
        // The first record goes on at 2 although the second drew 0 and 1 in between.
        Assert.Equal([2], Draw(first, 1));
    }

    [Theory]
    [InlineData(AudioServiceData.PlaybackMethod.Default)]
    [InlineData(AudioServiceData.PlaybackMethod.OneAfterAnother)]
    [InlineData(AudioServiceData.PlaybackMethod.DontRepeatLastClip)]
    public void A_record_without_clips_gives_none(AudioServiceData.PlaybackMethod method) =>
        Assert.Null(new AudioServiceData(1f, method).GetClip(new Random(1)));
}
