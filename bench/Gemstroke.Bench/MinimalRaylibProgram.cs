using System.Diagnostics;

namespace Gemstroke.Bench;

/// <summary>
/// The floor the game is compared with: a stand-alone Raylib-cs program with the game's window size,
/// flags and frame cap that clears and presents empty frames. It is written and built in a folder of its
/// own, so it loads nothing but the runtime and Raylib-cs.
/// </summary>
internal static class MinimalRaylibProgram
{
    private const string Source = """
        using Raylib_cs;

        // Frames to draw (0: until the window closes).
        var frames = args.Length > 0 ? int.Parse(args[0]) : 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "minimal");
        Raylib.SetTargetFPS(60);
        for (var i = 0; (frames <= 0 || i < frames) && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 30, 42, 255));
            Raylib.EndDrawing();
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

    private static string RaylibVersion()
    {
        var version = typeof(Raylib_cs.Raylib).Assembly.GetName().Version
            ?? throw new InvalidOperationException("Raylib-cs has no version.");
        return $"{version.Major}.{version.Minor}.{version.Build}";
    }
}
