using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Gemstroke.Tests.Architecture;

/// <summary>
/// Every file the game reads goes through the bounded reader, which opens only a regular file and never
/// reads past a cap: a pipe, a device or a huge sparse file is then one fault, not a hang or a spent memory.
/// Read from the compiled code of every project under src/: a call that opens a file anywhere else fails,
/// unless the list below says why that place may.
/// </summary>
public class FileOpeningTests
{
    // Who may open a file besides the bounded reader, and why. Keep it short: a new reader belongs in BoundedFile.
    private static readonly Dictionary<string, string> MayOpen = new(StringComparer.Ordinal)
    {
        ["Gemstroke.Engine.Platform.BoundedFile uses System.IO.FileStream..ctor"] = "the bounded reader itself",
        ["Gemstroke.Engine.Platform.AtomicFile uses System.IO.FileStream..ctor"] = "creates a new temporary file to write, never reads",
        ["Gemstroke.Engine.Platform.AppendOnlyFile uses System.IO.File.OpenHandle"] = "appends to the log, never reads",
        ["Gemstroke.Engine.Platform.AppendOnlyFile uses System.IO.FileStream..ctor"] =
            "appends whole lines to the analytics files, reading back only to the last line end, 4 KiB at a time",
        ["Gemstroke.Engine.Platform.DataDirectoryLock uses System.IO.FileStream..ctor"] = "holds the lock file open, never reads it",
        ["Gemstroke.App.PlayStageFolder uses System.IO.FileStream..ctor"] = "holds the played stage's folder's lock file open, so its owner can be told alive",
        ["Gemstroke.Engine.Raylib.ScreenshotWriter uses System.IO.FileStream..ctor"] = "creates a screenshot to write, never reads",
        ["Gemstroke.Engine.Raylib.RaylibAudioChannels uses Raylib_cs.Raylib.LoadMusicStream"] =
            "music is streamed a buffer at a time, and only a file the probe found regular is handed over",
    };

    private static readonly HashSet<string> FileMembers = new(StringComparer.Ordinal)
    {
        "ReadAllBytes", "ReadAllText", "ReadAllLines", "ReadLines", "OpenRead", "OpenText", "Open", "OpenHandle", "OpenWrite",
        "Create", "CreateText", "AppendText", "WriteAllBytes", "WriteAllText", "WriteAllLines", "AppendAllText", "AppendAllLines",
    };

    // Raylib's loaders that take a file name and read the file themselves.
    private static readonly HashSet<string> RaylibLoaders = new(StringComparer.Ordinal)
    {
        "LoadFileData", "LoadFileText", "LoadImage", "LoadImageRaw", "LoadImageAnim", "LoadTexture", "LoadFont", "LoadFontEx",
        "LoadWave", "LoadSound", "LoadMusicStream", "LoadShader", "LoadModel", "LoadModelAnimations", "LoadMaterials",
    };

    [Fact]
    public void Every_file_the_game_opens_goes_through_the_bounded_reader_or_a_listed_writer()
    {
        var uses = GameFolderTests.SourceProjects()
            .SelectMany(project => FileOpenings(GameFolderTests.BuiltAssembly(Path.GetFileName(project))))
            .Distinct()
            .ToList();

        var offenders = uses.Where(u => !MayOpen.ContainsKey(u)).Order(StringComparer.Ordinal).ToList();
        Assert.True(offenders.Count == 0, "Read these through BoundedFile:" + Environment.NewLine + string.Join(Environment.NewLine, offenders));

        // A listed place that no longer opens a file comes off the list.
        Assert.Empty(MayOpen.Keys.Except(uses));
    }

    /// <summary>"Type uses Member" for every call in the assembly that opens a file by its path.</summary>
    private static IEnumerable<string> FileOpenings(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var found = new List<string>();
        foreach (var handle in md.TypeDefinitions)
        {
            foreach (var m in md.GetTypeDefinition(handle).GetMethods())
            {
                foreach (var (_, operand, token) in IlTokens.Of(pe, md.GetMethodDefinition(m)))
                {
                    if (operand == OperandType.InlineMethod && IlMembers.Member(md, token) is { } called && OpensAFile(called.Type, called.Name, called.Parameters))
                    {
                        found.Add($"{IlMembers.TypeName(md, handle)} uses {called.Type}.{called.Name}");
                    }
                }
            }
        }

        return found;
    }

    private static bool OpensAFile(string type, string member, IReadOnlyList<string> parameters)
    {
        var name = member.EndsWith("Async", StringComparison.Ordinal) ? member[..^"Async".Length] : member;
        return type switch
        {
            "System.IO.File" or "System.IO.FileInfo" => FileMembers.Contains(name),
            "System.IO.FileStream" => name == ".ctor",
            "System.IO.StreamReader" or "System.IO.StreamWriter" => name == ".ctor" && parameters is ["String", ..],
            "System.IO.MemoryMappedFiles.MemoryMappedFile" => name == "CreateFromFile",
            "Raylib_cs.Raylib" => RaylibLoaders.Contains(name),
            _ => false,
        };
    }
}
