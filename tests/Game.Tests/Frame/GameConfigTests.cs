/*
 * Checks how the game configuration is loaded, copied and validated. Each test points
 * Configs.Resources at a content directory, either the shipped one or a temporary one holding at
 * most a single hand-written file, and then reads the asset through Configs.Game.Get. Loading
 * happens on that first read, so the source has to be set beforehand and errors surface from Get.
 */
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Game.Tests.Frame;

[Collection("GameStatics")]
public sealed class GameConfigTests : StaticsReset
{
    private static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "Content");

    [Fact]
    public void The_shipped_asset_loads_once_with_debug_off_and_adverts_on()
    {
        Configs.Resources = new ResourceStore(ShippedContent);
        var config = Configs.Game.Get;
        // The second read must return the same instance, which shows that the asset is cached
        // after its first load.
        Assert.Same(config, Configs.Game.Get);
        Assert.False(config.IsDebug);
        Assert.True(config.UseAds);
        Assert.InRange(config.MaxMovingAngle, GameConfig.MIN_MOVING_ANGLE, GameConfig.MAX_MOVING_ANGLE);
        Assert.InRange(config.AngleTolerance, GameConfig.MIN_ANGLE_TOLERANCE, GameConfig.MAX_ANGLE_TOLERANCE);
        // A new GameConfig has a mask of 0, so a non-zero mask can only come from the shipped
        // file.
        Assert.NotEqual(0, config.GroundMask);
    }

    [Fact]
    public void A_new_asset_has_the_code_defaults()
    {
        var config = new GameConfig();
        Assert.Equal((true, true, 0.2f, 0.35f, 3f, 1f, 0, 35f, 5f),
            (config.IsDebug, config.UseAds, config.GroundCheckDistance, config.ForwardWallCheckDistance, config.ForwardWallChecksCount,
             config.ForwardWallCheckHeight, config.GroundMask, config.MaxMovingAngle, config.AngleTolerance));
    }

    [Fact]
    public void A_copying_container_hands_out_a_private_copy_of_the_shared_asset()
    {
        Configs.Resources = new ResourceStore(ShippedContent);
        // The true argument asks for a copy: the container keeps returning its own instance, and
        // changing that leaves the shared asset alone.
        var copying = new ConfigContainer<GameConfig>("GameConfig", true);
        var copy = copying.Get;
        Assert.NotSame(Configs.Game.Get, copy);
        Assert.Same(copy, copying.Get);
        copy.UseAds = false;
        Assert.True(Configs.Game.Get.UseAds);
    }

    [Theory]
    [InlineData("MaxMovingAngle", "0", "0.01 to 89.99")]
    [InlineData("MaxMovingAngle", "90", "0.01 to 89.99")]
    [InlineData("MaxMovingAngle", "\"NaN\"", "0.01 to 89.99")]
    [InlineData("AngleTolerance", "0.001", "0.01 to 45")]
    [InlineData("AngleTolerance", "45.5", "0.01 to 45")]
    public void A_value_outside_its_range_is_an_error_naming_the_field_and_the_range(string field, string value, string range)
    {
        using var content = new TempDirectory();
        // The value is inserted as raw JSON, so 90 gives {"MaxMovingAngle":90}, while NaN carries
        // its own quotes and arrives as a string.
        content.Write("GameConfig.json", $"{{\"{field}\":{value}}}");
        Configs.Resources = new ResourceStore(content.Path);

        var error = Assert.Throws<InvalidDataException>(() => Configs.Game.Get);
        Assert.Contains("GameConfig." + field, error.Message);
        Assert.Contains(range, error.Message);
    }

    [Theory]
    [InlineData("MaxMovingAngle", "0.01")]
    [InlineData("MaxMovingAngle", "89.99")]
    [InlineData("AngleTolerance", "45")]
    public void The_range_ends_are_allowed(string field, string value)
    {
        // Both limits are inclusive: 89.99 loads, whereas 90 is rejected above.
        using var content = new TempDirectory();
        content.Write("GameConfig.json", $"{{\"{field}\":{value}}}");
        Configs.Resources = new ResourceStore(content.Path);
        Assert.NotNull(Configs.Game.Get);
    }

    [Fact]
    public void A_missing_asset_names_its_path()
    {
        using var content = new TempDirectory();
        // Assigning an empty directory succeeds; the failure comes with the read.
        Configs.Resources = new ResourceStore(content.Path);
        var error = Assert.Throws<ResourceNotFoundException>(() => Configs.Game.Get);
        Assert.Contains("GameConfig", error.Message);
    }
}
