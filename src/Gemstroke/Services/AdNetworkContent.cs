/*
 * Loads the simulated ad network's settings and colours from a JSON file in the given directory.
 * Load has Read turn the file into an AdNetworkFile, runs the five numbers through Check, and only
 * then builds the two records, so out-of-range values never reach them. Read and file and format
 * errors surface as ContentException carrying the path.
 */
using System.Text.Json;
using Gemstroke.ContentFiles;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Platform;
using Gemstroke.Platform.Ads;

namespace Gemstroke.Services;

/// <summary>
/// The simulated network's settings and look. Its backdrop and accent come from the caller
/// (the stage background and the first stage colour), so the placeholders wear the game's own palette.
/// </summary>
public sealed record AdNetworkContent(SimulatedAdSettings Settings, SimulatedAdLook Look)
{
    public const string FileName = "simulated-ads.json";

    /// <exception cref="ContentException">The file is missing, unreadable, malformed or out of range.</exception>
    public static AdNetworkContent Load(Rgba backdrop, Rgba accent, string directory)
    {
        var path = Path.Combine(directory, FileName);
        var file = Read(path);
        Check(path, "fillRate", file.FillRate, 0f, 1f);
        Check(path, "loadSeconds", file.LoadSeconds, 0f, 60f);
        Check(path, "closeDelaySeconds", file.CloseDelaySeconds, 0f, 60f);
        Check(path, "rewardSeconds", file.RewardSeconds, 0f, 60f);
        // The minimum is above zero here, unlike the other durations, so a retry always has some
        // wait.
        Check(path, "rewardedRetrySeconds", file.RewardedRetrySeconds, 0.1f, 600f);
        // The arguments are positional and load time comes before fill rate, the reverse of the
        // checks above.
        var settings = new SimulatedAdSettings(file.LoadSeconds, file.FillRate, file.CloseDelaySeconds, file.RewardSeconds, file.RewardedRetrySeconds);
        var look = new SimulatedAdLook(
            backdrop, file.CardColor, file.InkColor, accent, file.MutedColor);
        return new AdNetworkContent(settings, look);
    }

    private static AdNetworkFile Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path);
        }
        catch (FileReadException e)
        {
            throw new ContentException(path, e.CannotBeRead + ".", e);
        }

        try
        {
            // The byte order mark is stripped first because the UTF-8 JSON reader rejects it. A
            // file holding just the literal null parses without error, hence the separate throw.
            return JsonSerializer.Deserialize(JsonFileText.WithoutBom(bytes).Span, AdNetworkJsonContext.Default.AdNetworkFile)
                ?? throw new ContentException(path, "holds null.");
        }
        catch (JsonException e)
        {
            throw new ContentException(path, $"is not valid: {LogText.QuoteIfNeeded(e.Message)}", e);
        }
    }

    private static void Check(string path, string name, float value, float min, float max)
    {
        // NaN compares false against both bounds, so the range tests alone would let it through.
        // The bounds themselves are accepted: a fillRate of 1 passes, while 2 fails with "fillRate
        // is 2; it must lie between 0 and 1."
        if (!float.IsFinite(value) || value < min || value > max)
        {
            throw new ContentException(path, $"{name} is {value}; it must lie between {min} and {max}.");
        }
    }
}
