/*
 * Checks the package, extracts its two faces, reduces each to the characters the text set needs
 * and writes the results to the output folder. The exit code is 0 on success, 2 for a wrong
 * argument count and 1 when a character has no glyph or a caught error stops the run.
 */
using Gemstroke.Engine.Fonts;
using Gemstroke.FontForge;

// Remakes the game's Japanese fonts from the pinned npm package:
//   npm pack @expo-google-fonts/noto-sans-jp@0.4.3
//   dotnet run --project tools/Gemstroke.FontForge -- expo-google-fonts-noto-sans-jp-0.4.3.tgz
if (args.Length is < 1 or > 3)
{
    Console.Error.WriteLine("usage: Gemstroke.FontForge PACKAGE.tgz [TEXT-SET.json [OUTPUT-FOLDER]]");
    return 2;
}

var root = RepoRoot();
var textSet = args.Length > 1 ? args[1] : Path.Combine(root, "src", "Gemstroke", "content", "TextSet.json");
var output = args.Length > 2 ? args[2] : Path.Combine(root, "src", "Gemstroke", "content", "fonts");
try
{
    var tarball = File.ReadAllBytes(args[0]);
    // Must come before Extract, which does not check integrity itself.
    FontPackage.Verify(tarball);
    var files = FontPackage.Extract(tarball, FontPackage.RegularEntry, FontPackage.BoldEntry);
    var needed = NeededCharacters.From(File.ReadAllText(textSet));
    Directory.CreateDirectory(output);
    foreach (var (entry, name) in new[] { (FontPackage.RegularEntry, ShippedFonts.Regular), (FontPackage.BoldEntry, ShippedFonts.Bold) })
    {
        var subset = FontSubsetter.Subset(SfntTables.Read(files[entry]), needed);
        // A missing glyph stops the run before this face is written; a face finished earlier in
        // the loop stays on disk.
        if (subset.Missing.Count > 0)
        {
            Console.Error.WriteLine($"{name}: no glyph for {string.Join(" ", subset.Missing.Select(c => $"U+{c:X4}"))}");
            return 1;
        }

        File.WriteAllBytes(Path.Combine(output, name), subset.File);
        Console.WriteLine($"{name}: {needed.Count} characters, {subset.File.Length} bytes");
    }

    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

// Climbs from the current directory to the nearest folder holding the solution file, and falls
// back to the current directory, so the default paths are always formed.
static string RepoRoot()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Gemstroke.slnx")))
        {
            return dir.FullName;
        }
    }

    return Environment.CurrentDirectory;
}
