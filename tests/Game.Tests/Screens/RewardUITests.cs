/*
 * Checks the reward screen that sends icons flying from one UI element to another. The screen
 * keeps a pool of item copies; Spawn starts idle ones, and each item then waits out its delay,
 * moves along its curve while shrinking, and goes idle again. The constructor builds the screen
 * with a pool made in advance, and the tests step the host at a known frame rate so that progress
 * can be worked out in frames. Items are hidden through their image and not by switching their
 * objects off.
 */
using System.Numerics;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Screens;

[Collection("GameStatics")]
public sealed class RewardUITests : IDisposable
{
    private const int POOL = 4;

    private readonly SceneRig _rig;
    private readonly RewardUI _reward;
    private readonly GameObject _template;
    private readonly UiRect _start;
    private readonly UiRect _target;
    /// <summary>
    /// The uneven size of 40 × 30 lets a test see that an item takes its size from the icon, width
    /// and height each in place. The array holds four bytes per pixel.
    /// </summary>
    private readonly Sprite _icon = new(Texture.FromPixels(40, 30, new byte[40 * 30 * 4]));

    public RewardUITests()
    {
        RewardUI reward = null!;
        UiRect start = null!, target = null!;
        _rig = new SceneRig(scene =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            start = Element(canvas, "Start", new Vector2(-300f, -400f));
            target = Element(canvas, "Target", new Vector2(350f, 600f));
            var screen = new GameObject("Reward");
            screen.Node.SetParent(canvas.Node, keepWorldPose: false);
            screen.AddComponent<UiRect>().Stretch();
            var item = new GameObject("Item");
            item.Node.SetParent(screen.Node, keepWorldPose: false);
            item.AddComponent<UiRect>();
            item.AddComponent<Image>();
            item.AddComponent<RewardItemUI>();
            reward = screen.AddComponent<RewardUI>();
            reward._originalObject = item;
            reward._prewarm = true;
            reward._prewarmCount = POOL;
            // The canvas joins the scene last, when the template and the prewarm fields are
            // already set, so the pool is made from them.
            scene.Add(canvas);
        });
        _reward = reward;
        _template = reward._originalObject!;
        _start = start;
        _target = target;
        _rig.Host.Step();
    }

    public void Dispose() => _rig.Dispose();

    private static UiRect Element(GameObject canvas, string name, Vector2 at)
    {
        var obj = new GameObject(name);
        obj.Node.SetParent(canvas.Node, keepWorldPose: false);
        var rect = obj.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(50f, 50f);
        rect.AnchoredPosition = at;
        return rect;
    }

    private RewardItemSettings Settings(float delay = 0f, float duration = 1f, Curve? move = null) => new()
    {
        Icon = _icon,
        Delay = delay,
        Duration = duration,
        MoveCurve = move ?? Curve.Linear(0f, 0f, 1f, 1f),
    };

    private IEnumerable<RewardItemUI> Items => _reward.Items;

    /// <summary>
    /// Both parts matter: an item that waits out its delay is hidden too, but it is active and must
    /// not be handed out again.
    /// </summary>
    private static bool Idle(RewardItemUI item) => !item.Active && !item.Image.Enabled;

    [Fact]
    public void The_pool_is_made_hidden_when_the_screen_is_created_and_the_screen_stays_on_through_resets()
    {
        Assert.Equal(POOL, _reward.Items.Count);
        Assert.All(Items, item =>
        {
            Assert.True(item.GameObject.ActiveSelf);
            Assert.True(Idle(item));
            Assert.Same(_reward.Node, item.Node.Parent);
        });
        Assert.False(_template.ActiveSelf);
        Assert.False(_reward.DeactivateOnInit);
    }

    /// <summary>
    /// One item is already flying, which leaves three idle. A count of 2 uses two of those, while
    /// POOL + 3 = 7 uses all three and adds four, so the pool grows to 8.
    /// </summary>
    [Theory]
    [InlineData(0, POOL)]
    [InlineData(2, POOL)]
    [InlineData(POOL + 3, POOL + 4)]
    public void A_spawn_starts_the_first_idle_items_in_pool_order_and_adds_new_ones_only_for_the_rest(int count, int poolAfter)
    {
        var settings = Settings(duration: 10f);
        _reward.Spawn(settings, _start, _target, 1);
        _reward.Spawn(settings, _start, _target, count);

        Assert.Equal(poolAfter, _reward.Items.Count);
        Assert.True(_reward.Items[0].Active);
        // Item 0 belongs to the first spawn, so the second one fills the indexes 1 to count.
        for (int i = 1; i < _reward.Items.Count; i++) Assert.Equal(i <= count, _reward.Items[i].Active);
        Assert.All(Items.Where(i => i.Active), item =>
        {
            Assert.Same(settings, item.Settings);
            Assert.Equal(new Vector2(40f, 30f), item.RectTransform.SizeDelta);
        });
    }

    [Fact]
    public void With_the_default_curves_an_item_moves_linearly_while_shrinking_and_is_gone_after_its_duration()
    {
        // Half a second is 30 frames: T is 1/30 after the first, 0.5 after 15, and the item is
        // still active after 29 and idle after 30.
        var settings = new RewardItemSettings { Icon = _icon, Duration = 0.5f };
        _reward.Spawn(settings, _start, _target, 1);
        var item = _reward.Items[0];
        Vector3 from = _start.Node.Position, to = _target.Node.Position;

        _rig.Host.Step();
        Assert.True(item.Image.Enabled);
        Assert.Equal(1f / 30f, item.T, 5);

        _rig.Host.Step(14);
        Assert.Equal(0.5f, item.T, 4);
        AssertNear(Vector3.Lerp(from, to, 0.5f), item.Node.Position);
        Assert.Equal(0.5f, item.Node.LocalScale.X, 4);

        _rig.Host.Step(14);
        Assert.True(item.Active);
        _rig.Host.Step();
        Assert.True(Idle(item));
        // Going idle does not send the item back: it stays at the target with a scale of zero
        // until it is next spawned.
        AssertNear(to, item.Node.Position);
        Assert.Equal(0f, item.Node.LocalScale.X, 4);
    }

    [Fact]
    public void An_item_waits_out_its_delay_hidden_and_does_not_move_in_the_frame_the_delay_runs_out()
    {
        var settings = Settings(delay: 1f);
        _rig.Engine.App.Random.Next();
        _reward.Spawn(settings, _start, _target, 3);
        var waiting = Items.Where(i => i.Active).ToList();
        // The delay in the settings is an upper limit; each item draws its own wait between zero
        // and that.
        Assert.All(waiting, item => Assert.InRange(item.Delay, 0f, 1f));

        var item = waiting.MaxBy(i => i.Delay)!;
        // Counts the frames the wait takes, rounded up: 0.51 s is 30.6 frames, so 31. The small
        // subtraction keeps a product just above a whole number, such as 30.00001, from costing an
        // extra frame.
        int frames = (int)Math.Ceiling(item.Delay * 60f - 1e-4f);
        _rig.Host.Step(frames);
        Assert.True(item.Delay <= 0f);
        Assert.False(item.Image.Enabled);
        // Time left over from the delay is not carried into the flight, so movement starts from
        // zero in the next frame.
        Assert.Equal(0f, item.T);
        _rig.Host.Step();
        Assert.True(item.Image.Enabled);
        Assert.True(item.T > 0f);
    }

    [Theory]
    [InlineData(1.6f)]
    [InlineData(-0.7f)]
    public void A_move_curve_that_overshoots_or_dips_is_clamped_to_the_path(float peak)
    {
        var settings = Settings(move: Curve.FromPoints((0f, 0f), (0.5f, peak), (1f, 1f)));
        _reward.Spawn(settings, _start, _target, 1);
        var item = _reward.Items[0];

        // Thirty frames are half of the 1 s flight, where the curve has its peak. There 1.6 is cut
        // to 1, the target, and -0.7 to 0, the start.
        _rig.Host.Step(30);

        AssertNear(peak > 1f ? _target.Node.Position : _start.Node.Position, item.Node.Position);
    }

    [Fact]
    public void The_item_follows_a_target_that_moves_during_the_flight()
    {
        _reward.Spawn(Settings(duration: 0.5f), _start, _target, 1);
        var item = _reward.Items[0];
        _rig.Host.Step(10);
        // Moved after 10 of the 30 frames. The item must end at the new place, so it has to read
        // the target's position during the flight and not only at the spawn.
        _target.AnchoredPosition += new Vector2(-200f, 0f);
        var to = _target.Node.Position;
        _rig.Host.Step(20);

        AssertNear(to, item.Node.Position);
    }

    [Fact]
    public void Disabling_the_screen_mid_flight_hides_every_item_and_a_later_spawn_reuses_them_from_the_start()
    {
        _reward.Spawn(Settings(delay: 0.5f), _start, _target, POOL);
        // Forty frames are about 0.67 s, longer than the largest possible delay of 0.5 s but too
        // short for a 1 s flight to end, so the items are caught in mid-flight.
        _rig.Host.Step(40);
        Assert.Contains(Items, i => i.Image.Enabled);

        _reward.SetActive(false);
        Assert.All(Items, item => Assert.True(Idle(item)));
        _reward.SetActive(true);
        // A further second with the screen back on shows that the cut-off flights do not resume.
        _rig.Host.Step(60);
        Assert.All(Items, item => Assert.True(Idle(item)));

        _reward.Spawn(Settings(), _start, _target, POOL);
        // The count stays at POOL, which shows that disabling gave all the items back to the pool
        // and no new ones were needed.
        Assert.Equal(POOL, _reward.Items.Count);
        Assert.All(Items, item => Assert.Equal(0f, item.T));
        _rig.Host.Step();
        Assert.All(Items, item => AssertNear(Vector3.Lerp(_start.Node.Position, _target.Node.Position, 1f / 60f), item.Node.Position));
    }

    /// <summary>
    /// Allows a small distance because the positions come from float steps added up over many
    /// frames.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, was {actual}");
}
