#!/usr/bin/env bash
# Cold start to the first drawn frame: the game with --frames 1 beside a minimal Raylib-cs
# program that opens a window and draws one frame. Prints the median of 5 runs of each.
# Needs a display (run under xvfb-run -a -s "-screen 0 1080x1920x24").
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${RUNS:-5}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

raylib_version=$(sed -n 's/.*Include="Raylib-cs" Version="\([^"]*\)".*/\1/p' Directory.Packages.props)
mkdir -p "$work/minimal"
cat > "$work/minimal/minimal.csproj" <<CSPROJ
<Project Sdk="Microsoft.NET.Sdk">
  <PropertyGroup><OutputType>Exe</OutputType><TargetFramework>net10.0</TargetFramework><ImplicitUsings>enable</ImplicitUsings></PropertyGroup>
  <ItemGroup><PackageReference Include="Raylib-cs" Version="$raylib_version" /></ItemGroup>
</Project>
CSPROJ
cat > "$work/minimal/Program.cs" <<'CS'
using Raylib_cs;
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.InitWindow(540, 960, "minimal");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkGray);
Raylib.EndDrawing();
Raylib.CloseWindow();
CS
echo "building..." >&2
dotnet build -c Release -o "$work/minimal/out" "$work/minimal/minimal.csproj" >/dev/null
dotnet build -c Release src/Gemstroke.App >/dev/null
game=src/Gemstroke.App/bin/Release/net10.0/Gemstroke.dll

median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
time_ms() {
  local start end
  start=$(date +%s%N)
  "$@" >/dev/null 2>&1
  end=$(date +%s%N)
  echo $(( (end - start) / 1000000 ))
}

game_ms=$(for _ in $(seq "$runs"); do time_ms dotnet "$game" --frames 1 --data-dir "$work/data"; done | median)
minimal_ms=$(for _ in $(seq "$runs"); do time_ms dotnet "$work/minimal/out/minimal.dll"; done | median)
echo "cold start to first frame, median of $runs: game ${game_ms} ms, minimal Raylib-cs program ${minimal_ms} ms"
