/*
 * Checks what start-up takes from its settings: the app key from AppSettings.json and the debug
 * flag from the options. The key tests build a temporary content root from the shipped
 * GameConfig.json and their own settings text, then start a GameWorld on it.
 */
using ShiftRacer.Game.Frame.Config;

namespace ShiftRacer.Game.Tests.Frame;

[Collection("GameStatics")]
public sealed class SdkStartupTests
{
    private static string CopyContent(TempDirectory into, string appSettings)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Content");
        File.Copy(Path.Combine(shipped, "GameConfig.json"), into.File("GameConfig.json"));
        into.Write("AppSettings.json", appSettings);
        return into.Path;
    }

    [Fact]
    public void The_app_key_comes_from_the_game_settings_file()
    {
        using var content = new TempDirectory();
        // Declared after the folder and so disposed before it, which keeps the content in place
        // for the world's whole life.
        using var world = new GameWorld(o => o.ContentRoot = CopyContent(content, "{\"AppKey\":\"abcdefg\"}"));
        world.Start();
        Assert.Equal("abcdefg", world.Sdk.Configuration!.AppKey);
    }

    [Theory]
    [InlineData("{\"AppKey\":\"Mivorth\"}")]
    [InlineData("{\"AppKey\":\"mivort\"}")]
    [InlineData("{\"AppKey\":\"mivorth1\"}")]
    [InlineData("{}")]
    public void An_app_key_that_is_not_seven_lowercase_letters_stops_the_start(string settings)
    {
        using var content = new TempDirectory();
        using var world = new GameWorld(o => o.ContentRoot = CopyContent(content, settings));
        var error = Assert.Throws<InvalidDataException>(world.Host.StartEngine);
        Assert.Contains("AppSettings.AppKey", error.Message);
        Assert.Null(world.Sdk.Configuration);
    }

    [Fact]
    public void The_debug_option_turns_the_shipped_debug_flag_on()
    {
        // The flag is readable once the world is constructed, without a start; the first world is
        // disposed before the second is built.
        using (new GameWorld())
            Assert.False(Configs.Game.Get.IsDebug);
        using (new GameWorld(o => o.Debug = true))
            Assert.True(Configs.Game.Get.IsDebug);
    }
}
