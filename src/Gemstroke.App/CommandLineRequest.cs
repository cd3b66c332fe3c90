namespace Gemstroke.App;

/// <summary>What a command line asks for, once parsed.</summary>
public abstract record CommandLineRequest
{
    private CommandLineRequest()
    {
    }

    /// <summary>Run the game (or one stage) with these options.</summary>
    public sealed record Play(GameOptions Options) : CommandLineRequest;

    /// <summary>Print the stored records; the data folder is the platform's when null.</summary>
    public sealed record Records(string? DataDirectory) : CommandLineRequest;

    /// <summary>Print this help text on standard output and stop.</summary>
    public sealed record Help(string Text) : CommandLineRequest;

    /// <summary>Put the desktop launcher in place, or remove it.</summary>
    public sealed record Launcher(bool Remove) : CommandLineRequest;

    /// <summary>Print the game's version on standard output and stop.</summary>
    public sealed record Version(string Text) : CommandLineRequest;

    /// <summary>A command line that cannot be run: its faults, then one line pointing at the help, go to standard error.</summary>
    public sealed record Refused(IReadOnlyList<string> Faults, string HelpHint) : CommandLineRequest;
}
