/*
 * Picks the output folder from the arguments, has SoundSet.WriteAll write the clips there and
 * prints the path of each name it returns. Arguments that fit neither form end with the usage text
 * and exit code 2.
 */
namespace Gemstroke.SoundForge;

/// <summary>Writes the game's clips: into the folder given after --out, or into the repository's content/sound.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string directory;
        if (args.Length == 2 && args[0] == "--out")
        {
            directory = args[1];
        }
        else if (args.Length == 0 && RepositoryRoot() is { } root)
        {
            directory = Path.Combine(root, "src", "Gemstroke", "content", "sound");
        }
        else
        {
            Console.Error.WriteLine("Usage: Gemstroke.SoundForge [--out DIR]   (without --out: the repository's src/Gemstroke/content/sound)");
            return 2;
        }

        foreach (var name in SoundSet.WriteAll(directory))
        {
            Console.WriteLine(Path.Combine(directory, name));
        }

        return 0;
    }

    /// <summary>
    /// Looks upwards from the current directory, not from the program's own folder. Null, when no
    /// parent holds the solution file, sends Main to the usage text.
    /// </summary>
    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Gemstroke.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
