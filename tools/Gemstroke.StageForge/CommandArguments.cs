/*
 * Sorts a verb's words into named options and positional values, then answers typed questions
 * about them. The constructor does the whole split and throws UsageException on an unknown,
 * valueless or repeated option, so a constructed object holds only allowed options. The accessors
 * check what depends on the verb: whether an option must be present, its numeric range and how
 * many positional values are right.
 */
using System.Globalization;

namespace Gemstroke.StageForge;

/// <summary>The words after the verb: positional values and --name value options, each option at most once.</summary>
public sealed class CommandArguments
{
    private readonly Dictionary<string, string> _options = new(StringComparer.Ordinal);
    private readonly List<string> _positional = new();

    public CommandArguments(IEnumerable<string> words, IReadOnlyCollection<string> allowedOptions)
    {
        using var word = words.GetEnumerator();
        while (word.MoveNext())
        {
            // A word without a leading "--" is positional, even one such as "-x". Option names are
            // matched whole and by case, so "--cap=5" is looked up as that entire text, not as
            // "--cap".
            var current = word.Current;
            if (!current.StartsWith("--", StringComparison.Ordinal))
            {
                _positional.Add(current);
                continue;
            }

            if (!allowedOptions.Contains(current))
            {
                throw new UsageException($"unknown option {current}");
            }

            // This second advance consumes the value, so the loop never examines it as a word of
            // its own.
            if (!word.MoveNext())
            {
                throw new UsageException($"option {current} needs a value");
            }

            if (!_options.TryAdd(current, word.Current))
            {
                throw new UsageException($"option {current} is given twice");
            }
        }
    }

    /// <summary>
    /// Null means the option was not given; an empty value comes back as an empty string.
    /// </summary>
    public string? Option(string name) => _options.GetValueOrDefault(name);

    public string RequiredOption(string name) => Option(name) ?? throw new UsageException($"option {name} is required");

    /// <summary>
    /// The fallback is returned as it is, without a check against min. With min 1, "0", "+3" and
    /// "3000000000" all throw.
    /// </summary>
    public int IntOption(string name, int fallback, int min)
    {
        var text = Option(name);
        if (text is null)
        {
            return fallback;
        }

        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= min
            ? value
            : throw new UsageException($"option {name} needs a whole number of at least {min}, not \"{text}\"");
    }

    /// <summary>The single positional value (the file), which must be there.</summary>
    public string File()
    {
        return _positional.Count switch
        {
            1 => _positional[0],
            0 => throw new UsageException("a FILE is required"),
            _ => throw new UsageException($"one FILE is expected, not {_positional.Count}: {string.Join(' ', _positional)}"),
        };
    }

    public void NoPositional()
    {
        if (_positional.Count > 0)
        {
            throw new UsageException($"unexpected argument {_positional[0]}");
        }
    }
}
