/*
 * Checks the particle systems of the victory screen by counting their particles while frames are
 * stepped. Effect finds a system by its object name, also while the screen is hidden, and showing
 * the screen is what sets the systems going. The counts are tied to frames and seconds, so an
 * added or removed step changes what the assertions should expect.
 */
using System.Numerics;
using ShiftRacer.Game.Effects;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Screens;

/// <summary>The victory screen's UI particles as the UI scene builds them.</summary>
[Collection("GameStatics")]
public sealed class VictoryEffectsTests : IDisposable
{
    private readonly GameWorld _world = new GameWorld().Start();

    public void Dispose() => _world.Dispose();

    private static VictoryUI Victory => Services.UI!.Get<VictoryUI>();

    /// <summary>
    /// Inactive objects are included because the effects are fetched before the screen shows.
    /// Single throws when the name is missing or used twice.
    /// </summary>
    private static ParticleSystemUI Effect(string name)
    {
        var systems = new List<ParticleSystemUI>();
        Victory.GetComponentsInChildren(systems, includeInactive: true);
        return systems.Single(s => s.Name == name);
    }

    [Fact]
    public void The_confetti_bursts_each_time_the_screen_shows_and_not_before()
    {
        var burst = Effect("ConfettiBurstWarm");
        var shower = Effect("ConfettiShower");
        _world.Host.Step(30);
        Assert.Equal(0, burst.ParticleCount);

        // The second round shows that hiding and showing restarts the effects, even after they
        // have run out.
        for (int show = 0; show < 2; show++)
        {
            Victory.SetActive(true);
            _world.Host.Step();
            Assert.Equal(40, burst.ParticleCount);
            Assert.Equal(1, shower.ParticleCount);
            // At 60 frames a second the range below accepts 119 to 122 pieces, which leaves room
            // for the first frame and for rounding.
            _world.Host.StepSeconds(2);
            // One piece per frame.
            Assert.InRange(shower.ParticleCount, 2 * _world.Host.FrameRate - 1, 2 * _world.Host.FrameRate + 2);
            // Past its one cycle: the burst is over and the shower no longer grows.
            _world.Host.StepSeconds(5);
            Assert.Equal(0, burst.ParticleCount);
            // The system still counts as playing with no particles left, so IsPlaying does not
            // tell whether anything is visible.
            Assert.True(burst.IsPlaying);
            Victory.SetActive(false);
            _world.Host.Step();
        }
    }

    [Fact]
    public void The_glint_sweeps_inside_a_mask_on_the_next_button_and_leaves_it_pressable()
    {
        var glint = Effect("Shine");
        Victory.SetActive(true);
        var mask = glint.Node.Parent!.GameObject;
        Assert.NotNull(mask.GetComponent<RectMask>());
        Assert.Same(Victory.NextButton!.Node, mask.Node.Parent);
        Assert.False(glint.RaycastTarget);

        _world.Host.Step();
        // The glint starts with a delay: there is none after one frame and one after another 1.1
        // seconds.
        Assert.Equal(0, glint.ParticleCount);
        _world.Host.StepSeconds(1.1);
        Assert.Equal(1, glint.ParticleCount);
        // The position is in the system's own space, where the sweep runs along y; the direction
        // check below ties that to the screen.
        float from = glint.Particles[0].Position.Y;
        _world.Host.Step(3);
        Assert.True(glint.Particles[0].Position.Y > from);
        // The system's "up" is the screen's right.
        Assert.Equal(1f, glint.Node.TransformDirection(Vector3.UnitY).X, 3);

        var button = Victory.NextButton.GetComponent<UiRect>()!;
        var hit = _world.Engine.GetSystem<UiSystem>()!.Raycast(button.WorldBox.Center);
        Assert.NotNull(hit);
        Assert.NotSame(glint, hit);
        // The press may land on the button or on a direct child such as its caption, but not on
        // the glint.
        Assert.True(hit.Node == button.Node || hit.Node.Parent == button.Node, $"hit {hit.Name}");
    }
}
