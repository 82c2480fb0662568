/*
 * Checks that the texts and fonts the host window draws over the game come from the game's
 * localisation, both for the language set at start and after a later change.
 */
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Hosting;
using Torvel.Localisation;

namespace ShiftRacer.Game.Tests.Screens;

[Collection("GameStatics")]
public sealed class HostOverlayLocaliserTests
{
    [Fact]
    public void TheWindowsAdvertCardAndPauseScreen_SpeakTheGamesLanguage_InItsFont()
    {
        using var world = new GameWorld(o => o.Language = "Japanese").Start();
        var texts = world.Engine.GetSystem<HostOverlayTexts>()!;
        Assert.Equal(("広告", "まもなくゲームに戻ります", "一時停止"), (texts.CardTitle, texts.CardBody, texts.PausedTitle));
        Assert.Equal(LocalisationSingleton.FetchFontByLanguage(LanguageType.Japanese), texts.TitleFont);

        // No frame is stepped after this, so the overlay texts have to be replaced during the
        // language change itself.
        Services.Localisation!.SetLanguage(LanguageType.German);
        Assert.Equal(("Werbung", "PAUSE"), (texts.CardTitle, texts.PausedTitle));
        Assert.Equal(LocalisationSingleton.FetchFontByLanguage(LanguageType.German), texts.BodyFont);
    }
}
