using System.Globalization;
using System.Text;

namespace Gemstroke.Engine.Platform;

/// <summary>
/// Values from files and the command line as the log and standard error show them: a name that holds a
/// line break or a terminal escape must not start a line of its own or repaint the reader's screen.
/// </summary>
public static class LogText
{
    /// <summary>The value in double quotes, with quotes, backslashes and control characters escaped: "a\nb".</summary>
    public static string Quote(string value)
    {
        var text = new StringBuilder(value.Length + 2).Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append(@"\\");
                    break;
                case '\n':
                    text.Append(@"\n");
                    break;
                case '\r':
                    text.Append(@"\r");
                    break;
                case '\t':
                    text.Append(@"\t");
                    break;
                default:
                    if (char.IsSurrogatePair(value, i))
                    {
                        text.Append(c).Append(value[++i]);
                    }
                    else if (NeedsEscape(c))
                    {
                        text.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        text.Append(c);
                    }

                    break;
            }
        }

        return text.Append('"').ToString();
    }

    /// <summary>
    /// The text as it is when it could not break or fake a line (a usual path or message reads unchanged),
    /// else <see cref="Quote"/>d.
    /// </summary>
    public static string QuoteIfNeeded(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsSurrogatePair(text, i))
            {
                i++;
            }
            else if (NeedsEscape(text[i]))
            {
                return Quote(text);
            }
        }

        return text;
    }

    // Line and paragraph separators break lines in some viewers; format characters reorder what a line shows.
    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) || char.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format;
}
