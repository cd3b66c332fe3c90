/*
 * Checks how a culture or a typed override becomes one of the engine's languages, and how the
 * language source picks between them. The first two tests cover the mapping and the parsing alone;
 * the last sets the thread's UI culture to drive the source.
 */
using System.Globalization;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Tests.Platform;

public class SystemLanguageTests
{
    /// <summary>
    /// Chinese is split by region or script, so zh-TW and zh-Hant-HK are traditional while zh-CN is
    /// simplified. A culture with no entry, such as sw-KE, gives Unknown instead of an error.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void A_culture_maps_to_its_language(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    /// <summary>
    /// A bare number is refused, although Enum.TryParse on its own would accept "2" as a member's
    /// value.
    /// </summary>
    [Theory]
    [InlineData("ja", true, SystemLanguage.Japanese)]
    [InlineData("Japanese", true, SystemLanguage.Japanese)]
    [InlineData("en-GB", true, SystemLanguage.English)]
    [InlineData("2", false, SystemLanguage.Unknown)]
    [InlineData("klingon", false, SystemLanguage.Unknown)]
    public void An_override_is_read_from_a_code_or_a_name(string text, bool parsed, SystemLanguage expected)
    {
        Assert.Equal(parsed, SystemLanguages.TryParse(text, out var language));
        Assert.Equal(expected, language);
    }

    [Fact]
    public void The_source_follows_the_ui_culture_unless_overridden()
    {
        // The UI culture outlives this test on its thread, so it is put back in the finally block
        // even when an assertion fails.
        var saved = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("ja-JP");
            Assert.Equal(SystemLanguage.Japanese, new CultureLanguageSource().Current);
            // The culture is still Japanese here, so English can only come from the override.
            Assert.Equal(SystemLanguage.English, new CultureLanguageSource(SystemLanguage.English).Current);
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }
    }
}
