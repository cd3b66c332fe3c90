using Gemstroke.Platform.Device;
using Vorenta;

namespace Gemstroke.Boot;

/// <summary>What the command line and the window tell the outside services; everything has a default.</summary>
public sealed record FrameworkSettings
{
    /// <summary>The remote config file to fetch; remote_config.json in the data directory unless given.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>The monitor as the platform reports it; a portrait phone unless given.</summary>
    public DisplayInfo? Display { get; init; }

    /// <summary>The outside services' clock: fetch delays and analytics times.</summary>
    public TimeProvider? Time { get; init; }

    public TimeSpan? FetchDelay { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The app configuration file; the shipped content file unless given.</summary>
    public string? AppConfigPath { get; init; }

    /// <summary>The app configuration, when it was read beforehand (off the main thread while the window opens).</summary>
    public AppConfig? AppConfig { get; init; }
}
