using System.Text.RegularExpressions;
using Gemstroke.Engine.Platform;
using LocalText;

namespace Gemstroke.Tests.Text;

/// <summary>
/// Every text the player sees fits the box it is drawn in, with room to spare on each side: measured
/// with the shipped fonts' advance widths on every screen the tour plays, in every dialog, notice and
/// placeholder ad, in each language; and no text of the text set goes unmeasured.
/// </summary>
public abstract partial class TextFitTests
{
    /// <summary>The texts no walk can see, and why.</summary>
    private static readonly Dictionary<string, string> Unmeasured = new(StringComparer.Ordinal)
    {
        [TextSetKey.ButtonBack] = "the back buttons are icons",
        [TextSetKey.PlaceholderMessage] = "no screen shows it",
    };

    // Texts whose value is a list, one item shown at a time.
    private static readonly string[] Lists = [TextSetKey.DailyMonths, TextSetKey.DailyWeekdays];

    protected abstract SystemLanguage Language { get; }

    private TextSurvey Survey => TextSurvey.Of(Language);

    [Fact]
    public void Every_text_on_the_tours_screens_fits_its_box() => AssertFits(TextWalk.Tour);

    [Fact]
    public void Every_dialog_and_placeholder_ad_fits_its_texts() => AssertFits(TextWalk.Dialogs);

    [Fact]
    public void The_daily_time_attack_and_single_stage_texts_fit_their_boxes() => AssertFits(TextWalk.Modes);

    [Fact]
    public void The_title_settings_and_save_notices_fit_their_texts() => AssertFits(TextWalk.Menus);

    [Fact]
    public void Every_text_of_the_text_set_is_measured_somewhere()
    {
        var survey = Survey;
        var missed = TextSetKey.All.Where(key => !Unmeasured.ContainsKey(key) && !IsSeen(key, survey.Texts.Text(key), survey.Seen)).ToList();
        Assert.True(missed.Count == 0, "never measured: " + string.Join(", ", missed));
    }

    private static bool IsSeen(string key, string value, HashSet<string> seen)
    {
        if (Lists.Contains(key))
        {
            return value.Split(',').All(item => seen.Any(text => text.Contains(item, StringComparison.Ordinal)));
        }

        var pattern = new Regex("^" + Placeholder().Replace(Regex.Escape(value), ".+?") + "$", RegexOptions.Singleline);
        return seen.Any(text => pattern.IsMatch(text) || text.Split('\n').Any(pattern.IsMatch));
    }

    private void AssertFits(string part)
    {
        var faults = Survey.Faults(part);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    // A format item as Regex.Escape leaves it: "\{0}".
    [GeneratedRegex(@"\\\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();
}
