using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Services;

namespace Gemstroke.App;

/// <summary>What the game was asked to do on its command line, with every path made absolute.</summary>
public sealed record GameOptions
{
    public string? DataDirectory { get; init; }

    public int? FrameLimit { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>True when one stage is played on its own (<c>--play-stage</c>).</summary>
    public bool PlaysOneStage { get; init; }

    /// <summary>The stage file or catalogue to play from; the shipped catalogue when null.</summary>
    public string? PlayStagePath { get; init; }

    /// <summary>The stage of a catalogue to play (<c>--stage</c>); null for a single-stage file.</summary>
    public IndexInfo? PlayStage { get; init; }

    /// <summary>The language the command line asks for, or null for the system's.</summary>
    public SystemLanguage? Language { get; init; }

    public string? RemoteConfigPath { get; init; }

    /// <summary>Play through every screen, save a picture of each in this folder, and quit.</summary>
    public string? ScreenshotTourDirectory { get; init; }

    /// <summary>The ad network the command line asks for, or null for the placeholder ads the player's setting switches.</summary>
    public AdsMode? Ads { get; init; }
}
