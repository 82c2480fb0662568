/*
 * Drives the haptics system directly on a headless engine, with one node to shake and no game
 * code. The constructor starts the scene, places the node at a known rest position and steps once;
 * each test then plays patterns and steps the host. Movement is judged by the node's distance from
 * rest, and requests by the system's record.
 */
using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Haptics;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Screens;

/// <summary>The desktop haptics: patterns become a short real-time shake of the nodes that carry a <see cref="HapticShake"/>.</summary>
public sealed class HapticsStandInTests
{
    /// <summary>
    /// Rethrowing makes an exception inside a scene or component fail the test instead of staying
    /// in the engine.
    /// </summary>
    private readonly Engine _engine = new() { RethrowExceptions = true };
    private readonly HeadlessHost _host;
    private readonly GameObject _shaken;
    private readonly HapticsSystem _haptics;

    public HapticsStandInTests()
    {
        _engine.Scenes.AddToBuild(new SceneDefinition("Shake", _ => { }));
        _host = new HeadlessHost(_engine);
        _host.StartEngine();
        _shaken = _engine.Scenes.ActiveScene!.CreateObject("Shaken");
        _shaken.Node.LocalPosition = new Vector3(10f, 20f, 0f);
        _shaken.AddComponent<HapticShake>();
        _haptics = _engine.GetOrAddSystem<HapticsSystem>();
        _host.Step();
    }

    /// <summary>The largest distance of the node from its rest position over the next frames.</summary>
    private float LargestDisplacement(int frames)
    {
        // Measures from the fixed rest point and not from the frame before, so a result of exactly
        // zero means the node was at rest after each step.
        float largest = 0f;
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            largest = MathF.Max(largest, Vector3.Distance(_shaken.Node.LocalPosition, new Vector3(10f, 20f, 0f)));
        }
        return largest;
    }

    [Fact]
    public void A_pattern_shakes_the_node_briefly_within_the_amplitude_and_puts_it_back()
    {
        _haptics.Play(HapticPattern.HeavyImpact);
        float largest = LargestDisplacement(6);
        // The upper bound is the diagonal for a shake of up to Amplitude on both axes at once,
        // hence the factor √2.
        Assert.InRange(largest, 0.5f, _haptics.Amplitude * MathF.Sqrt(2f));
        _host.StepSeconds(0.5);
        Assert.False(_haptics.IsShaking);
        // Compared exactly: the node must be set back to its rest position, since small leftovers
        // would add up over many shakes.
        Assert.Equal(new Vector3(10f, 20f, 0f), _shaken.Node.LocalPosition);
    }

    [Fact]
    public void A_stronger_pattern_shakes_harder()
    {
        _haptics.Play(HapticPattern.LightImpact);
        float light = LargestDisplacement(4);
        // Lets the light shake die out first, so that it adds nothing to the heavy one.
        _host.StepSeconds(0.5);
        _haptics.Play(HapticPattern.HeavyImpact);
        float heavy = LargestDisplacement(4);
        Assert.True(heavy > light * 2f, $"heavy {heavy}, light {light}");
    }

    [Fact]
    public void Switched_off_it_records_the_patterns_but_nothing_moves()
    {
        _haptics.Enabled = false;
        _haptics.Play(HapticPattern.Failure);
        _haptics.Play(HapticPattern.Success);
        Assert.Equal(0f, LargestDisplacement(10));
        Assert.Equal([HapticPattern.Failure, HapticPattern.Success], _haptics.Played.Select(p => p.Pattern));
        Assert.All(_haptics.Played, p => Assert.False(p.Felt));
    }

    [Fact]
    public void The_shake_runs_on_real_time_while_the_game_is_paused()
    {
        _engine.Time.TimeScale = 0f;
        _haptics.Play(HapticPattern.MediumImpact);
        Assert.True(LargestDisplacement(3) > 0f);
        // Game time stands still here, so the shake can only end if its length is counted in real
        // time.
        _host.StepSeconds(0.5);
        Assert.False(_haptics.IsShaking);
    }

    [Fact]
    public void Each_request_is_recorded_with_its_frame_and_the_record_keeps_the_latest()
    {
        _haptics.Play(HapticPattern.Selection);
        // No step lies between the request and this reading, so the frame number and the real time
        // are still those of the request.
        int frame = _engine.Time.FrameCount;
        Assert.Equal(new HapticPlayback(HapticPattern.Selection, frame, _engine.Time.RealtimeAsDouble, true), _haptics.Played[0]);

        // One Selection and capacity + 5 light impacts make capacity + 6 requests. PlayedCount
        // counts them all, while the list drops its oldest entries, so the Selection is gone from
        // it.
        for (int i = 0; i < HapticsSystem.RecordCapacity + 5; i++) _haptics.Play(HapticPattern.LightImpact);
        Assert.Equal(HapticsSystem.RecordCapacity, _haptics.Played.Count);
        Assert.Equal(HapticsSystem.RecordCapacity + 6, _haptics.PlayedCount);
        Assert.All(_haptics.Played, p => Assert.Equal(HapticPattern.LightImpact, p.Pattern));
    }
}
