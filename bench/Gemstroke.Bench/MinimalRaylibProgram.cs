using System.Diagnostics;
using Gemstroke.Records;

namespace Gemstroke.Bench;

/// <summary>
/// The floor the game is compared with: a stand-alone Raylib-cs program with the game's window size,
/// flags and frame cap that clears and presents empty frames. It is written and built in a folder of its
/// own, so it loads nothing but the runtime and Raylib-cs.
/// </summary>
internal static class MinimalRaylibProgram
{
    private const string Source = """
        using System;
        using System.Diagnostics;
        using System.Threading;
        using Raylib_cs;

        // Frames to draw (0: until the window closes); "sleep" paces them by sleeping instead of Raylib's cap.
        var frames = args.Length > 0 ? int.Parse(args[0]) : 1;
        var sleep = args.Length > 1 && args[1] == "sleep";
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "minimal");
        Raylib.SetTargetFPS(sleep ? 0 : 60);
        var period = Stopwatch.Frequency / 60;
        var next = Stopwatch.GetTimestamp();
        for (var i = 0; (frames <= 0 || i < frames) && !Raylib.WindowShouldClose(); i++)
        {
            // No frame's wait after the last frame: the game quits at once too.
            var last = i == frames - 1;
            if (last)
            {
                Raylib.SetTargetFPS(0);
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 30, 42, 255));
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            next = now - next > period ? now + period : next + period;
            if (sleep && !last && next > now)
            {
                Thread.Sleep(TimeSpan.FromSeconds((double)(next - now) / Stopwatch.Frequency));
            }
        }

        Raylib.CloseWindow();
        """;

    /// <summary>Builds the program once per Raylib-cs version and returns its assembly.</summary>
    public static string Build()
    {
        var version = RaylibVersion();
        var folder = Path.Combine(Path.GetTempPath(), $"gemstroke-minimal-raylib-{version}");
        var output = Path.Combine(folder, "out", "minimal.dll");
        var sourcePath = Path.Combine(folder, "Program.cs");
        if (File.Exists(output) && File.Exists(sourcePath) && File.ReadAllText(sourcePath) == Source)
        {
            return output;
        }

        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "minimal.csproj"), $"""
            <Project Sdk="Microsoft.NET.Sdk">
              <PropertyGroup>
                <OutputType>Exe</OutputType>
                <TargetFramework>net10.0</TargetFramework>
                <Nullable>enable</Nullable>
              </PropertyGroup>
              <ItemGroup>
                <PackageReference Include="Raylib-cs" Version="{version}" />
              </ItemGroup>
            </Project>
            """);
        File.WriteAllText(sourcePath, Source);
        ChildProcess.RunOrThrow("dotnet", ["build", "-c", "Release", "-o", Path.Combine(folder, "out"), Path.Combine(folder, "minimal.csproj")]);
        return output;
    }

    /// <summary>
    /// The same program compiled ahead of time, as the game ships: the fair floor for start-up and
    /// memory. Returns its executable.
    /// </summary>
    public static string BuildNative()
    {
        var folder = Path.GetDirectoryName(Path.GetDirectoryName(Build()))!;
        var output = Path.Combine(folder, "out-native", OperatingSystem.IsWindows() ? "minimal.exe" : "minimal");
        if (!File.Exists(output) || File.GetLastWriteTimeUtc(output) < File.GetLastWriteTimeUtc(Path.Combine(folder, "Program.cs")))
        {
            ChildProcess.RunOrThrow("dotnet", ["publish", "-c", "Release", "-p:PublishAot=true", "-o", Path.Combine(folder, "out-native"), Path.Combine(folder, "minimal.csproj")]);
        }

        return output;
    }

    // The package's assembly carries no version (0.0.0, which NuGet would resolve to an older
    // Raylib), so the version comes from the central package list the game is built with.
    private static string RaylibVersion()
    {
        var packages = Path.Combine(GameProgram.RepoRoot(), "Directory.Packages.props");
        var entry = System.Xml.Linq.XDocument.Load(packages).Descendants("PackageVersion")
            .FirstOrDefault(e => (string?)e.Attribute("Include") == "Raylib-cs");
        return (string?)entry?.Attribute("Version")
            ?? throw new InvalidOperationException($"{packages} names no Raylib-cs version.");
    }
}
