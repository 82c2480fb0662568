/*
 * Checks the coin counter, whose pooled images fly from a spawn point to an icon and raise the
 * total as they land. The constructor builds a canvas and a feedback service, clones the counter
 * from a template with four pooled images, and sets the total to 10. Tests then set the speed and
 * scatter, spawn coins, and read the pool, the total, the bump, the sparkles and the haptics.
 * Hidden images wait beside the counter and become its children when used, which is how tests find
 * the images that have flown.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Haptics;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Screens;

[Collection("GameStatics")]
public sealed class CoinsUITests : IDisposable
{
    /// <summary>
    /// The flight time is distance divided by screen width times speed, so this value makes it far
    /// shorter than a frame. The coins then land within the SpawnCoins call itself, and tests can
    /// check the result without stepping.
    /// </summary>
    private const float Fast = 1e7f;

    private readonly SceneRig _rig;
    private readonly CoinsUI _coins;
    private UiRect _container = null!;

    public CoinsUITests()
    {
        CoinsUI template = null!;
        // The callback fills in _container and template while the rig is being built, so both are
        // set before the Instantiate call below needs them.
        _rig = new SceneRig(scene =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            _container = new GameObject("Screens").AddComponent<UiRect>();
            _container.Node.SetParent(canvas.Node, keepWorldPose: false);
            _container.Stretch();
            scene.Add(canvas);
            scene.CreateObject("Feedback").AddComponent<FeedbackService>();
            template = CoinsTemplate.Build(new ScreenArt());
            // Set on the template before it is cloned, so that the clone makes four images in
            // advance.
            template._moneyPoolCount = 4;
        });
        _coins = _rig.Engine.Instantiate(template, _container.Node);
        _rig.Host.Step(2);
        _coins.Coins = 10;
    }

    public void Dispose() => _rig.Dispose();

    private IReadOnlyList<UiRect> Pool => _coins.MoneyObjectsPool;

    private int ActiveImages => Pool.Count(i => i.GameObject.ActiveSelf);

    private UiRect Group => _coins._coinsParent!;

    /// <summary>
    /// The end of a flight, as the local position of the icon. It is compared with the anchored
    /// position of an image that has become a child of the counter.
    /// </summary>
    private Vector2 End => new(_coins._moneyIcon!.Node.LocalPosition.X, _coins._moneyIcon.Node.LocalPosition.Y);

    private int LightHaptics => _rig.Engine.GetSystem<HapticsSystem>()!.Played.Count(p => p.Pattern == HapticPattern.LightImpact);

    [Fact]
    public void The_pool_is_made_in_advance_hidden_beside_the_counter()
    {
        Assert.Equal(4, Pool.Count);
        Assert.All(Pool, image =>
        {
            Assert.False(image.GameObject.ActiveSelf);
            // A waiting image is a sibling of the counter, not a child, so its parent tells
            // whether it has been used.
            Assert.Same(_container.Node, image.Node.Parent);
        });
    }

    [Fact]
    public void Writing_the_total_shows_it_as_a_plain_number()
    {
        _coins.Coins = 12345;
        Assert.Equal("12345", _coins._coinsText!.Value);
        Assert.Equal(12345, _coins.Coins);
    }

    [Theory]
    [InlineData(new[] { 12345 })]
    [InlineData(new[] { 10, 11, 1033, 1034, 1035, 9 })]
    [InlineData(new[] { -3, -2, 0, 1021 })]
    [InlineData(new[] { int.MaxValue - 1, int.MaxValue, int.MinValue, 0 })]
    public void Every_total_written_in_turn_shows_as_its_plain_number(int[] totals)
    {
        // The totals go to the same counter one after another, so the text has to follow small
        // steps, large jumps, sign changes and both ends of the int range.
        foreach (int total in totals)
        {
            _coins.Coins = total;
            Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture), _coins._coinsText!.Value);
        }
    }

    [Fact]
    public void Flights_one_after_another_and_side_by_side_each_fly_and_count_their_own_images()
    {
        _coins._moneySpeed = 0.5f;
        _coins.SpawnCoins(new Vector2(100f, 100f), 1, 1f, 1);
        Assert.True(_rig.Host.StepUntil(() => _coins.Coins == 11, 10));
        _rig.Host.Step(2);

        // The ended flight is used again; a second one in the air beside it starts from its own point.
        _coins.SpawnCoins(new Vector2(100f, 100f), 2, 1f, 1);
        // The scatter is removed only after the pair has been spawned, so just the third coin
        // starts exactly at its given point.
        _coins._moneySpawnRadius = 0f;
        _coins._moneyMoveRadius = 0f;
        _coins.SpawnCoins(new Vector2(600f, 300f), 1, 1f, 1);
        Assert.Equal(3, ActiveImages);
        // The total goes from 11 to 14, two from the pair and one from the single coin, whichever
        // lands first.
        Assert.True(_rig.Host.StepUntil(() => _coins.Coins == 14, 10));
        Assert.Equal(0, ActiveImages);
        // A few more frames show that a finished flight is not counted a second time.
        _rig.Host.Step(3);
        Assert.Equal(14, _coins.Coins);
        Assert.Equal("14", _coins._coinsText!.Value);
    }

    [Fact]
    public void A_spawn_of_no_coins_takes_no_image_and_changes_nothing()
    {
        _coins.SpawnCoins(new Vector2(100f, 100f), 0, 1f, 1);
        _rig.Host.Step(3);
        Assert.Equal(0, ActiveImages);
        Assert.Equal(4, Pool.Count);
        Assert.Equal(10, _coins.Coins);
        Assert.Equal(0, LightHaptics);
    }

    [Fact]
    public void A_step_past_the_end_leaves_the_coin_on_the_icon_fully_turned_and_shrunk_then_counts_it()
    {
        _coins._moneySpeed = Fast;
        _coins.SpawnCoins(new Vector2(300f, 400f), 1, 1f, 1);

        // The image has already landed and is hidden again, so it is found by its parent and not
        // by being active.
        var image = Pool.Single(i => i.Node.Parent == _coins.Node);
        Assert.False(image.GameObject.ActiveSelf);
        Assert.Equal(End, image.AnchoredPosition);
        // The full turn is 460 degrees, which leaves the image 100 degrees past one whole
        // revolution. The absolute dot product accepts either sign of the quaternion.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 460f * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(turn, image.Node.LocalRotation)) > 0.99999f);
        Assert.Equal(new Vector3(1f / 1.5f), image.Node.LocalScale);
        Assert.Equal(11, _coins.Coins);
        Assert.Equal("11", _coins._coinsText!.Value);
        // One landing adds 0.05 to the scale of the group. No frame has run since, so it has not
        // begun to ease back.
        Assert.Equal(1.05f, Group.Node.LocalScale.X, 5);
        Assert.Equal(1, LightHaptics);

        // Unbumped, the end point is where the icon is drawn.
        Group.Node.LocalScale = Vector3.One;
        var icon = _coins._moneyIcon!.Node.Position;
        Assert.Equal(icon.X, image.Node.Position.X, 2);
        Assert.Equal(icon.Y, image.Node.Position.Y, 2);
    }

    [Fact]
    public void A_flight_lasts_its_distance_over_the_screen_width_and_speed()
    {
        // Zero radii take the scatter out of the path, so the distance can be worked out exactly.
        _coins._moneySpawnRadius = 0f;
        _coins._moneyMoveRadius = 0f;
        var from = new Vector2(200f, 300f);
        _coins.SpawnCoins(from, 1, 1f, 1);
        var image = Pool.Single(i => i.GameObject.ActiveSelf);
        // Without scatter the middle point is the start, read in the counter's space.
        var start = _coins.Node.InverseTransformPoint(_container.Node.TransformPoint(new Vector3(from - _container.Rect.Size / 2f, 0f)));
        // A path half a screen wide at a speed of 0.5 would take one second.
        double expected = Vector2.Distance(new Vector2(start.X, start.Y), End) / (_rig.Engine.Input.ScreenWidth * _coins._moneySpeed);

        double began = _rig.Engine.Time.TimeAsDouble - 1.0 / 60; // the spawn frame's step counts as the first
        Assert.True(_rig.Host.StepUntil(() => _coins.Coins == 11, 5));
        double took = _rig.Engine.Time.TimeAsDouble - began;
        // Landing is only noticed on whole frames, so two frames of tolerance are allowed on each
        // side.
        Assert.InRange(took, expected - 2.0 / 60, expected + 2.0 / 60);
        Assert.False(image.GameObject.ActiveSelf);
    }

    [Fact]
    public void More_coins_than_pooled_images_grow_the_pool()
    {
        _coins.SpawnCoins(new Vector2(500f, 500f), 6, 1f, 1);
        // Four images were ready and six are needed, so two are added. All six then belong to the
        // counter because all are in flight.
        Assert.Equal(6, Pool.Count);
        Assert.Equal(6, ActiveImages);
        Assert.All(Pool, image => Assert.Same(_coins.Node, image.Node.Parent));
    }

    [Fact]
    public void One_image_stands_for_money_scale_coins_and_same_frame_arrivals_bump_twice_but_buzz_once()
    {
        _coins._moneySpeed = Fast;
        _coins.SpawnCoins(new Vector2(500f, 500f), 7, 1f, 3);

        Assert.Equal(3, Pool.Count(i => i.Node.Parent == _coins.Node));
        // Seven coins at three per image take three images, and each one counts a full three, so
        // the total rises by nine and not by seven.
        Assert.Equal(10 + 9, _coins.Coins);
        // Three landings of 0.05 each give 1.15. They share one frame, so only one haptic pulse is
        // played.
        Assert.Equal(1.15f, Group.Node.LocalScale.X, 5);
        Assert.Equal(1, LightHaptics);
    }

    [Fact]
    public void The_bump_lights_the_glow_and_eases_back_every_frame()
    {
        _coins._moneySpeed = Fast;
        _coins.SpawnCoins(new Vector2(500f, 500f), 3, 1f, 1);
        // The colour is kept so that the check after the step can show that only the alpha of the
        // glow changes.
        var rgb = (_coins._glowImage!.Color.R, _coins._glowImage.Color.G, _coins._glowImage.Color.B);

        _rig.Host.Step();

        Assert.Equal(0.3f, _coins._glowImage.Color.A, 4);
        // The three landings raised the scale to 1.15, and one frame of easing has brought it down
        // to 1.1.
        Assert.Equal(1.1f, Group.Node.LocalScale.X, 4);
        Assert.Equal(rgb, (_coins._glowImage.Color.R, _coins._glowImage.Color.G, _coins._glowImage.Color.B));
        _rig.Host.StepSeconds(1);
        Assert.Equal(1f, Group.Node.LocalScale.X, 3);
    }

    [Fact]
    public void Each_coin_that_lands_gives_a_few_sparkles_at_the_icon_that_soon_fade()
    {
        var sparkles = _coins._arrivalSparkles!;
        _coins.SpawnCoins(new Vector2(500f, 500f), 2, 1f, 1);
        _rig.Host.Step();
        Assert.Equal(0, sparkles.ParticleCount); // still on their way

        _coins._moneySpeed = Fast;
        _coins.SpawnCoins(new Vector2(500f, 500f), 3, 1f, 1);
        // Only the three fast coins have landed at this point. The two slower ones from before add
        // no sparkles yet.
        Assert.Equal(3 * _coins._sparklesPerCoin, sparkles.ParticleCount);
        _rig.Host.Step();
        var icon = _coins._moneyIcon!.Rect.WorldBox;
        var at = sparkles.Rect.WorldBox;
        Assert.Equal(icon.Center.X, at.Center.X, 1);
        // Positions are measured from the sparkle object, and the extra 20 units leave room for
        // one frame of drift.
        Assert.All(sparkles.Particles.ToArray(), p => Assert.InRange(p.Position.Length(), 0f, sparkles.Shape.Radius + 20f));
        _rig.Host.StepSeconds(1);
        Assert.Equal(0, sparkles.ParticleCount);
    }

    [Fact]
    public void Without_a_main_camera_a_world_spawn_starts_at_the_screen_centre()
    {
        _coins._moneySpawnRadius = 0f;
        _coins._moneyMoveRadius = 0f;
        // This speed makes the flight so slow that the image is still at its starting point when
        // its position is read.
        _coins._moneySpeed = 1e-6f;
        _coins.SpawnCoins(new Vector3(50f, 2f, 80f), 1, 1f, 1);

        var image = Pool.Single(i => i.GameObject.ActiveSelf);
        var input = _rig.Engine.Input;
        var canvas = _container.GameObject.GetComponentInParent<Canvas>()!;
        // The pixel centre, taken to canvas units and placed from the corner, lands back on the pixel centre.
        Assert.NotEqual(1f, canvas.ScaleFactor);
        // The check above makes sure that pixels and canvas units differ. With a scale factor of
        // 1, a missed conversion between them would go unnoticed.
        var expected = new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.5f);
        Assert.Equal(expected.X, image.Node.Position.X, 1);
        Assert.Equal(expected.Y, image.Node.Position.Y, 1);
    }

    [Fact]
    public void Stop_ends_the_flights_so_coins_in_the_air_are_hidden_and_never_counted()
    {
        _coins._moneySpeed = Fast;
        _coins.SpawnCoins(new Vector2(500f, 500f), 1, 1f, 1);
        // The first coin has landed and brought the total to 11. The next two are slow enough to
        // be in the air when the flights are ended.
        _coins._moneySpeed = 0.05f;
        _coins.SpawnCoins(new Vector2(500f, 500f), 2, 1f, 1);
        Assert.Equal(2, ActiveImages);

        ServicesEvents.DeInit();
        // Three more seconds give a flight that had wrongly survived time to move and count its
        // coin.
        _rig.Host.StepSeconds(3);

        Assert.Equal(0, ActiveImages);
        Assert.Equal(11, _coins.Coins);
    }

    [Fact]
    public void Enabled_is_the_counter_object_being_active()
    {
        _coins.Enabled = false;
        Assert.False(_coins.GameObject.ActiveSelf);
        _coins.Enabled = true;
        Assert.True(_coins.GameObject.ActiveSelf);
    }
}
