using System.Globalization;
using Gemstroke.Engine.Platform;
using Gemstroke.Services;

namespace Gemstroke.App;

/// <summary>The game's command line.</summary>
public sealed record GameOptions
{
    public const string Usage = """
        Usage: Gemstroke [options]
               Gemstroke records [--data-dir DIR]

        Options:
          --data-dir DIR        keep player data in DIR instead of the platform's data folder
          --frames N            quit after N frames
          --screenshot FILE     save the last frame as a PNG (with --frames)
          --play-stage FILE     play one stage record (JSON) on its own: H hint, R reset
          --lang en|ja          show the game's texts in this language instead of the system's
          --remote-config FILE  read remote configuration values from FILE (JSON) instead of remote_config.json in the data folder
          --screenshot-tour DIR play through every screen, save a PNG of each in DIR and quit
                                (on --data-dir, or a fresh temporary data folder without it)
          --ads MODE            simulated (placeholder ads, the default), instant (every ad
                                finishes at once) or none (a network that never fills)
          --help                show this text
        """;

    public string? DataDirectory { get; init; }

    public int? FrameLimit { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool ShowHelp { get; init; }

    public string? PlayStagePath { get; init; }

    /// <summary>The language the command line asks for, or null for the system's.</summary>
    public SystemLanguage? Language { get; init; }

    public string? RemoteConfigPath { get; init; }

    public string? ScreenshotTourDirectory { get; init; }
    public AdsMode Ads { get; init; } = AdsMode.Simulated;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out GameOptions options, out string error)
    {
        options = new GameOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out var dir, out error))
                    {
                        return false;
                    }

                    options = options with { DataDirectory = Path.GetFullPath(dir) };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out var text, out error))
                    {
                        return false;
                    }

                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{text}'.";
                        return false;
                    }

                    options = options with { FrameLimit = frames };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var file, out error))
                    {
                        return false;
                    }

                    options = options with { ScreenshotPath = Path.GetFullPath(file) };
                    break;
                case "--play-stage":
                    if (!TryValue(args, ref i, out var stage, out error))
                    {
                        return false;
                    }

                    options = options with { PlayStagePath = stage };
                    break;
                case "--lang":
                    if (!TryValue(args, ref i, out var lang, out error))
                    {
                        return false;
                    }

                    if (lang is not ("en" or "ja"))
                    {
                        error = $"--lang takes en or ja, not '{lang}'.";
                        return false;
                    }

                    options = options with { Language = lang == "ja" ? SystemLanguage.Japanese : SystemLanguage.English };
                    break;
                case "--remote-config":
                    if (!TryValue(args, ref i, out var remoteConfig, out error))
                    {
                        return false;
                    }

                    options = options with { RemoteConfigPath = Path.GetFullPath(remoteConfig) };
                    break;
                case "--ads":
                    if (!TryValue(args, ref i, out var ads, out error))
                    {
                        return false;
                    }

                    AdsMode? mode = ads switch
                    {
                        "simulated" => AdsMode.Simulated,
                        "instant" => AdsMode.Instant,
                        "none" => AdsMode.None,
                        _ => null,
                    };
                    if (mode is null)
                    {
                        error = $"--ads takes simulated, instant or none, not '{ads}'.";
                        return false;
                    }

                    options = options with { Ads = mode.Value };
                    break;
                case "--screenshot-tour":
                    if (!TryValue(args, ref i, out var tour, out error))
                    {
                        return false;
                    }

                    options = options with { ScreenshotTourDirectory = Path.GetFullPath(tour) };
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return false;
            }
        }

        return true;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{args[i]} needs a value.";
            return false;
        }

        value = args[++i];
        error = "";
        return true;
    }
}
