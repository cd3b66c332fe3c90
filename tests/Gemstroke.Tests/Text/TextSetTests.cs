/*
 * Checks the localized texts from file to screen: reading and validating the text set file,
 * choosing a language's table, falling back to the default one, and following a language change
 * while the game runs. The lookup tests build a TextSet from two small in-memory tables, while the
 * file tests write JSON to a temporary path and load it. TextSetFile.Load with only a path returns
 * the list of languages; with a logger as well it returns a ready TextSet and refuses one whose
 * default language is incomplete.
 */
using System.Reflection;
using System.Text.Json;
using Gemstroke.ContentFiles;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Tests.Records;
using LocalText;
using LocalText.Internal;
using LocalizedText;

namespace Gemstroke.Tests.Text;

public class TextSetTests
{
    private static TextSet.Language English() => new(SystemLanguage.English, new Dictionary<string, string>
    {
        [TextSetKey.HintAddDialogMessage] = "Hints: {0} -> {1}",
        [TextSetKey.HintAddDialogTitle] = "Hints added",
    }, isDefaultLanguage: true);

    /// <summary>
    /// Has no HintAddDialogTitle and is not the default, which the fallback tests rely on.
    /// </summary>
    private static TextSet.Language Japanese() => new(SystemLanguage.Japanese, new Dictionary<string, string>
    {
        [TextSetKey.HintAddDialogMessage] = "ヒント：{0} → {1}",
    });

    [Theory]
    [InlineData(SystemLanguage.Japanese, true, "ヒント：3 → 4")]
    [InlineData(SystemLanguage.French, true, "Hints: 3 -> 4")]
    [InlineData(SystemLanguage.French, false, "")]
    public void The_system_language_picks_its_table_or_the_default_one(SystemLanguage language, bool withDefault, string expected)
    {
        // French has no table of its own. With the English default it gets "Hints: 3 -> 4"; with
        // only the Japanese table, which is not a default, Format returns an empty string and not
        // the key.
        var languages = withDefault ? new[] { English(), Japanese() } : new[] { Japanese() };
        var textSet = new TextSet(languages, new LocalizedTextLogger(new FakeGameLog())) { CurrentSystemLanguage = language };
        Assert.Equal(expected, textSet.Format(TextSetKey.HintAddDialogMessage, 3, 4));
    }

    [Fact]
    public void A_missing_key_falls_back_to_the_default_table_then_to_the_key_and_is_logged_once()
    {
        var log = new FakeGameLog();
        var textSet = new TextSet([English(), Japanese()], new LocalizedTextLogger(log)) { CurrentSystemLanguage = SystemLanguage.Japanese };

        Assert.Equal("Hints added", textSet[TextSetKey.HintAddDialogTitle]);
        Assert.Equal("Hints added", textSet.Text(TextSetKey.HintAddDialogTitle));
        Assert.Equal("no_such_key", textSet.Text("no_such_key"));

        // Three lookups leave two errors: the title is asked for twice, through the indexer and
        // through Text, but logged once, and the unknown key adds the second.
        Assert.Equal(2, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.StartsWith("[" + LocalizedTextLogger.TAG + "]", e));
        Assert.Contains(TextSetKey.HintAddDialogTitle, log.Errors[0]);
    }

    [Fact]
    public void An_unknown_language_with_no_default_keeps_the_previous_selection()
    {
        var textSet = new TextSet([Japanese()], new LocalizedTextLogger(new FakeGameLog())) { CurrentSystemLanguage = SystemLanguage.Japanese };
        // The property reports the language that was asked for even when no table matches it;
        // SelectedLanguage tells which table is really in use.
        textSet.CurrentSystemLanguage = SystemLanguage.German;
        Assert.Equal(SystemLanguage.German, textSet.CurrentSystemLanguage);
        Assert.Equal(SystemLanguage.Japanese, textSet.SelectedLanguage);
    }

    [Fact]
    public void The_shipped_text_set_carries_every_key_in_both_languages()
    {
        var languages = TextSetFile.Load(TextSetFile.DefaultPath);
        // The order counts as well as the content, because languages[1] is taken as Japanese
        // below.
        Assert.Equal([SystemLanguage.English, SystemLanguage.Japanese], languages.Select(l => l.SystemLanguage));
        Assert.Single(languages, l => l.IsDefaultLanguage);
        foreach (var language in languages)
        {
            // Both sides are sorted before they are compared, so a missing key and a surplus one
            // both fail, whatever order the file lists them in.
            Assert.Equal(TextSetKey.All.Order(), language.TextDictionary.Keys.Order());
            Assert.All(language.TextDictionary.Values, v => Assert.False(string.IsNullOrWhiteSpace(v)));
        }

        var japanese = languages[1].TextDictionary;
        Assert.Equal("ヒント：3 → 4", string.Format(japanese[TextSetKey.HintAddDialogMessage], 3, 4));
    }

    [Theory]
    [InlineData("""{"languageList":[{"systemLanguage":"English","isDefaultLanguage":true,"serializeTextList":[{"Key":"a","Value":"1"},{"Key":"a","Value":"2"}]}]}""", "lists the key \"a\" twice")]
    [InlineData("""{"languageList":[{"systemLanguage":"Klingon","isDefaultLanguage":true,"serializeTextList":[]}]}""", "\"Klingon\" is not a known language")]
    [InlineData("""{"languageList":[{"systemLanguage":"English","serializeTextList":[]}]}""", "field isDefaultLanguage is missing")]
    [InlineData("""{"languages":[]}""", "field languageList is missing")]
    [InlineData("""{"languageList":[""", "is not valid JSON")]
    public void A_broken_text_set_file_names_the_file_and_the_fault(string json, string fault)
    {
        // The random name keeps the cases and parallel runs apart, and lets the test require this
        // very path in the message.
        var path = Path.Combine(Path.GetTempPath(), $"textset-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            var e = Assert.Throws<ContentException>(() => TextSetFile.Load(path));
            Assert.Contains(path, e.Message);
            Assert.Contains(fault, e.Message);
        }
        finally
        {
            // Runs when an assertion fails too, so no file is left in the temporary folder.
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("pipe", "cannot be read: it is a pipe, not a file.")]
    [InlineData("device", "cannot be read: it is a device, not a file.")]
    [InlineData("huge", "cannot be read: it is larger than 1 MiB.")]
    [InlineData("bad text", "is not valid UTF-8 at line 1, byte 75.")]
    public void A_text_set_path_that_is_not_a_sane_file_is_named_without_reading_it(string kind, string problem)
    {
        using var dir = new TempDataDirectory();
        var path = Path.Combine(dir.Path, "TextSet.json");
        if (kind == "bad text")
        {
            File.WriteAllBytes(path, [.. "{\"languageList\":[{\"systemLanguage\":\"English\",\"serializeTextList\":[{\"Key\":\""u8, 0xFF, .. "\"}]}]}"u8]);
        }
        else
        {
            // 1536L << 20 is 1.5 GiB, far over the 1 MiB that the message gives as the limit.
            OddFiles.Make(kind, path, hugeBytes: 1536L << 20);
        }

        var e = Assert.Throws<ContentException>(() => TextSetFile.Load(path, new LocalizedTextLogger(new FakeGameLog())));
        Assert.Equal($"Content file {path}: {problem}", e.Message);
    }

    /// <summary>
    /// Each case is a file that parses but can't serve as the game's texts: no languages, a
    /// complete language that isn't marked as default, and a default with two keys missing. The
    /// whole message is compared, so the order in which the missing keys are named is part of the
    /// check.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { """{"languageList":[]}""", "languageList is empty; it needs a default language (isDefaultLanguage true) with every text the game shows." },
        { Languages(("Japanese", false, TextSetKey.All)), "no language has isDefaultLanguage true; one must be the default, with every text the game shows." },
        {
            Languages(("English", true, TextSetKey.All.Except([TextSetKey.TitleLevels, TextSetKey.DialogOk])), ("Japanese", false, TextSetKey.All)),
            $"the default language English lacks the texts of {TextSetKey.DialogOk}, {TextSetKey.TitleLevels}."
        },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_text_set_whose_default_language_lacks_a_text_the_game_shows_stops_the_start_naming_what_is_missing(string json, string problem)
    {
        using var dir = new TempDataDirectory();
        var path = Path.Combine(dir.Path, "TextSet.json");
        File.WriteAllText(path, json);

        var e = Assert.Throws<ContentException>(() => TextSetFile.Load(path, new LocalizedTextLogger(dir.Log)));

        Assert.Equal($"Content file {path}: {problem}", e.Message);
    }

    [Fact]
    public void A_text_another_language_lacks_shows_the_default_languages_told_in_one_warning()
    {
        using var dir = new TempDataDirectory();
        var path = Path.Combine(dir.Path, "TextSet.json");
        File.WriteAllText(path, Languages(("English", true, TextSetKey.All), ("Japanese", false, TextSetKey.All.Except([TextSetKey.ButtonHint, TextSetKey.ButtonBack]))));

        // Gaps in a language other than the default don't stop the load. They are told once, here,
        // as a warning in Others; the later lookup of ButtonHint takes the English text and must
        // add no error.
        var textSet = TextSetFile.Load(path, new LocalizedTextLogger(dir.Log));
        textSet.CurrentSystemLanguage = SystemLanguage.Japanese;

        Assert.Equal("English button_hint", textSet.Text(TextSetKey.ButtonHint));
        Assert.Equal("Japanese button_reset", textSet.Text(TextSetKey.ButtonReset));
        Assert.Equal(
            [$"[{LocalizedTextLogger.TAG}] {path}: Japanese lacks the texts of {TextSetKey.ButtonBack}, {TextSetKey.ButtonHint}; they show in English."],
            dir.Log.Others);
        Assert.Empty(dir.Log.Errors);
    }

    [Fact]
    public void The_run_loads_and_checks_its_text_set_as_it_starts_not_at_the_first_caption()
    {
        using var host = new HeadlessHost();
        using var dir = new TempDataDirectory();
        var path = Path.Combine(dir.Path, "TextSet.json");
        File.WriteAllText(path, """{"languageList":[]}""");
        using var container = new DiContainer();
        container.Bind<IGameLog>().FromInstance(dir.Log);
        container.Bind<ISystemLanguageSource>().FromInstance(new SwitchableLanguage());
        container.Bind<SceneManager>().FromInstance(host.Scenes);
        container.Bind<ApplicationEvents>().FromInstance(host.Application);
        // Installing the bindings reads nothing that fails; the exception has to come from Build,
        // the only call inside Assert.Throws. A text set created on first use would let Build pass
        // and fail this test.
        new TextSetInstaller(path).InstallBindings(container);

        Assert.Contains("languageList is empty", Assert.Throws<ContentException>(container.Build).Message);
    }

    [Fact]
    public void Every_key_of_the_key_list_is_one_the_text_set_is_checked_for()
    {
        // IsLiteral keeps only the constants, so the All list itself is left out. A key constant
        // added without an entry in All makes the two sides differ.
        var declared = typeof(TextSetKey).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        Assert.Equal(declared.Order(), TextSetKey.All.Order());
    }

    [Fact]
    public void A_language_changed_in_the_background_shows_after_resume()
    {
        using var host = new HeadlessHost();
        var language = new SwitchableLanguage { Current = SystemLanguage.English };
        var singleton = new SingletonTextSet(
            () => new TextSet([English(), Japanese()], new LocalizedTextLogger(new FakeGameLog())),
            language,
            host.Scenes.PersistentRoot,
            host.Application);
        var textSet = singleton.Instance;
        // The second read must return the same object, so the factory's result is kept. The last
        // assertion checks that reading twice also left just one switcher node under the
        // persistent root.
        Assert.Same(textSet, singleton.Instance);
        Assert.Equal("Hints: 3 -> 4", textSet.Format(TextSetKey.HintAddDialogMessage, 3, 4));

        host.Pause();
        // Changing the source while paused has no effect by itself; the text set takes the new
        // language when the application resumes.
        language.Current = SystemLanguage.Japanese;
        Assert.Equal("Hints: 3 -> 4", textSet.Format(TextSetKey.HintAddDialogMessage, 3, 4));
        host.Resume();
        Assert.Equal("ヒント：3 → 4", textSet.Format(TextSetKey.HintAddDialogMessage, 3, 4));
        Assert.Single(host.Scenes.PersistentRoot.Children, n => n.Name == LanguageSwitcher.ObjectName);
    }

    [Fact]
    public void A_caption_on_screen_follows_a_language_change()
    {
        using var host = new HeadlessHost();
        var textSet = new TextSet([English(), Japanese()], new LocalizedTextLogger(new FakeGameLog())) { CurrentSystemLanguage = SystemLanguage.English };
        var node = host.Scenes.SceneRoot.CreateChild("Caption");
        var text = node.AddComponent(new Gemstroke.Engine.Drawing.TextRenderer());
        node.AddComponent(new LocalizedLabel(textSet, TextSetKey.HintAddDialogMessage, text));
        // The label shows the raw text with its placeholders, since nothing formats it here.
        Assert.Equal("Hints: {0} -> {1}", text.Text);

        textSet.CurrentSystemLanguage = SystemLanguage.Japanese;
        Assert.Equal("ヒント：{0} → {1}", text.Text);

        // A destroyed caption must stop listening to the text set, so the switch back to English
        // leaves its text in Japanese.
        node.Destroy();
        textSet.CurrentSystemLanguage = SystemLanguage.English;
        Assert.Equal("ヒント：{0} → {1}", text.Text);
    }

    /// <summary>A text set file whose every text is its language and key, such as "English title_levels".</summary>
    private static string Languages(params (string Language, bool IsDefault, IEnumerable<string> Keys)[] languages) =>
        JsonSerializer.Serialize(new
        {
            languageList = languages.Select(l => new
            {
                systemLanguage = l.Language,
                isDefaultLanguage = l.IsDefault,
                serializeTextList = l.Keys.Select(k => new { Key = k, Value = $"{l.Language} {k}" }),
            }),
        });

    /// <summary>
    /// A plain property that raises no event, so whoever uses it has to read Current again to
    /// notice a change.
    /// </summary>
    private sealed class SwitchableLanguage : ISystemLanguageSource
    {
        public SystemLanguage Current { get; set; }
    }
}
