using System.Globalization;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Platform.Device;

/// <summary>What the desktop stand-ins take from the machine and the game's deployment settings.</summary>
public sealed record DesktopPlatformSettings
{
    public const string RemoteConfigFileName = "remote_config.json";

    /// <summary>The game's data directory: the platform's files directory, and where analytics lines go.</summary>
    public required string DataDirectory { get; init; }

    public required IGameLog Log { get; init; }

    /// <summary>The remote config file a fetch reads; <see cref="RemoteConfigFileName"/> in the data directory unless given.</summary>
    public string? RemoteConfigPath { get; init; }

    public string PackageName { get; init; } = "";

    public string VersionName { get; init; } = "";

    public int VersionCode { get; init; }

    public DisplayInfo Display { get; init; } = DisplayInfo.Phone;

    public int SdkInt { get; init; } = 34;

    /// <summary>The Java side's clock: fetch delays and the times written with analytics lines.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>How long a remote config fetch takes before it completes.</summary>
    public TimeSpan FetchDelay { get; init; } = TimeSpan.FromMilliseconds(600);

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The system locale the platform reports.</summary>
    public CultureInfo Culture { get; init; } = CultureInfo.CurrentUICulture;

    public string ResolvedRemoteConfigPath => RemoteConfigPath ?? Path.Combine(DataDirectory, RemoteConfigFileName);

    public string AnalyticsDirectory => Path.Combine(DataDirectory, "analytics");

    public string CacheDirectory => Path.Combine(DataDirectory, "cache");
}
