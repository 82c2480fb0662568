/*
 * Checks the steps that turn a system locale into a game language: the environment gives a locale
 * string, SystemLocale turns it into a language name, and LanguageNames maps that name to the
 * enum. A separate path, TryParse, takes a name or a code given as text. The tests need no game
 * world, and the environment is passed in as a function, so the machine's own settings play no
 * part.
 */
using ShiftRacer.Platform.Device;
using Torvel.Localisation;

namespace ShiftRacer.Game.Tests.Race.Localisation;

public sealed class SystemLanguageTests
{
    [Theory]
    [InlineData("zh_CN.UTF-8", LanguageType.ChineseSimplified)]
    [InlineData("zh_SG", LanguageType.ChineseSimplified)]
    [InlineData("zh-Hans", LanguageType.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", LanguageType.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8", LanguageType.ChineseTraditional)]
    [InlineData("zh_MO", LanguageType.ChineseTraditional)]
    [InlineData("zh-Hant", LanguageType.ChineseTraditional)]
    [InlineData("zh_Hant_TW", LanguageType.ChineseTraditional)]
    [InlineData("zh", LanguageType.Unknown)]
    [InlineData("zh.UTF-8", LanguageType.Unknown)]
    [InlineData("C", LanguageType.Unknown)]
    [InlineData("C.UTF-8", LanguageType.Unknown)]
    [InlineData("POSIX", LanguageType.Unknown)]
    [InlineData("nl_NL.UTF-8", LanguageType.Unknown)]
    [InlineData("de_DE.UTF-8", LanguageType.German)]
    [InlineData("de_AT@euro", LanguageType.German)]
    [InlineData("pt_BR.UTF-8", LanguageType.Portuguese)]
    [InlineData("en_GB", LanguageType.English)]
    [InlineData("fr_CA", LanguageType.French)]
    [InlineData("ja_JP.UTF-8", LanguageType.Japanese)]
    [InlineData("ko_KR.UTF-8", LanguageType.Korean)]
    [InlineData("es_MX", LanguageType.Spanish)]
    [InlineData("tr_TR.UTF-8", LanguageType.Turkish)]
    [InlineData("ru_RU.UTF-8", LanguageType.Russian)]
    [InlineData("it_IT", LanguageType.Italian)]
    [InlineData("uk_UA.UTF-8", LanguageType.Ukrainian)]
    [InlineData("", LanguageType.Unknown)]
    [InlineData("12_34", LanguageType.Unknown)]
    public void TheLocaleMapsToTheGamesLanguage(string locale, LanguageType expected) =>
        Assert.Equal(expected, LanguageNames.FromSystemName(SystemLocale.LanguageName(locale)));

    /// <summary>
    /// An empty value counts as unset: in the third row the search passes "" and null and reaches
    /// LANG. "C" counts as set, so the fourth row stops there and gives Unknown although LANG is
    /// Japanese.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "ja_JP.UTF-8", "French")]
    [InlineData(null, "de_DE.UTF-8", "ja_JP.UTF-8", "German")]
    [InlineData("", null, "ja_JP.UTF-8", "Japanese")]
    [InlineData("C", null, "ja_JP.UTF-8", "Unknown")]
    [InlineData(null, null, null, "Unknown")]
    public void LcAllWinsOverLcMessages_WhichWinsOverLang(string? all, string? messages, string? lang, string expected)
    {
        // The indexer throws for a missing key, so reading a variable other than these three fails
        // the test.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLocale.LanguageName(SystemLocale.FromEnvironment(n => variables[n])));
    }

    [Theory]
    [InlineData("ja", LanguageType.Japanese)]
    [InlineData("Japanese", LanguageType.Japanese)]
    [InlineData("japanese", LanguageType.Japanese)]
    [InlineData("pt-BR", LanguageType.Portuguese)]
    [InlineData("zh-Hant", LanguageType.ChineseTraditional)]
    [InlineData("zh-CN", LanguageType.ChineseSimplified)]
    [InlineData("ChineseSimplified", LanguageType.ChineseSimplified)]
    [InlineData("uk", LanguageType.Ukrainian)]
    [InlineData("de_DE.UTF-8", LanguageType.German)]
    public void AGivenLanguage_IsANameOrACode(string text, LanguageType expected)
    {
        Assert.True(LanguageNames.TryParse(text, out var language));
        Assert.Equal(expected, language);
    }

    /// <summary>
    /// "Unknown" is refused although it is a member of the enum, and so is "13", which a plain
    /// Enum.TryParse would accept as a number.
    /// </summary>
    [Theory]
    [InlineData("nl")]
    [InlineData("zh")]
    [InlineData("Klingon")]
    [InlineData("Unknown")]
    [InlineData("13")]
    [InlineData("")]
    public void AGivenLanguageTheGameDoesNotHave_IsRefused(string text) => Assert.False(LanguageNames.TryParse(text, out _));
}
