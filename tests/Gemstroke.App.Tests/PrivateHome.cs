using System.Diagnostics;

namespace Gemstroke.App.Tests;

/// <summary>
/// A home of its own for the processes a test starts: HOME, XDG_DATA_HOME and the temporary folder point
/// into a fresh folder, removed with it, so no child reads, creates, locks or writes the data of the
/// person running the tests. Several children may share one, as copies of the game on one machine do.
/// </summary>
internal sealed class PrivateHome : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("gemstroke-home-");

    public PrivateHome()
    {
        Directory.CreateDirectory(DataHome);
        Directory.CreateDirectory(Temp);
    }

    public string Path => _root.FullName;

    /// <summary>XDG_DATA_HOME: the game's own data folder is <c>gemstroke</c> in it.</summary>
    public string DataHome => System.IO.Path.Combine(Path, "data");

    /// <summary>TMPDIR: where a stage played on its own keeps its folder.</summary>
    public string Temp => System.IO.Path.Combine(Path, "tmp");

    /// <summary>A new folder in this home, for a test's own <c>--data-dir</c> or files.</summary>
    public string NewFolder(string name) => Directory.CreateDirectory(System.IO.Path.Combine(Path, name)).FullName;

    /// <summary>Points the process at this home; set last, so nothing a test passes can undo it.</summary>
    public void Apply(ProcessStartInfo info)
    {
        info.Environment["HOME"] = Path;
        info.Environment["XDG_DATA_HOME"] = DataHome;
        info.Environment["TMPDIR"] = Temp;
    }

    public void Dispose() => _root.Delete(recursive: true);
}
