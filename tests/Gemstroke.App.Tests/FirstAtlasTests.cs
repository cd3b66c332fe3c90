using System.Text.Json;
using Gemstroke.Engine.Raylib;

namespace Gemstroke.App.Tests;

/// <summary>
/// A text bringing a character the Latin atlas lacks rebuilds it on the game's thread (some 60 ms, a
/// dropped frame, the first one when on the first screen): the atlas made at start holds every character
/// the English texts and the settings' buttons use.
/// </summary>
public sealed class FirstAtlasTests
{
    [Fact]
    public void Every_character_of_the_english_texts_is_in_the_atlas_made_at_start()
    {
        using var texts = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "TextSet.json")));
        var english = texts.RootElement.GetProperty("languageList").EnumerateArray()
            .Single(language => language.GetProperty("systemLanguage").GetString() == "English");
        // A text with Japanese in it, such as the language's own name, is drawn in the Japanese face.
        var used = english.GetProperty("serializeTextList").EnumerateArray()
            .Select(text => text.GetProperty("Value").GetString()!)
            .Where(text => !text.Any(c => c >= '\u3000'))
            .SelectMany(text => text.EnumerateRunes())
            .Select(rune => rune.Value)
            .Where(c => c >= 32)
            .Append('−')
            .ToHashSet();

        Assert.Empty(used.Except(FontSet.FirstLatinAtlas).Select(c => $"U+{c:X4}"));
    }
}
