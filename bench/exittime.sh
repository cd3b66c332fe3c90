#!/usr/bin/env bash
# Time from the window manager's close request (WM_DELETE_WINDOW, as a title-bar close button
# sends) to the end of the process: the game beside a minimal Raylib-cs program with a window and
# the sound device, runs interleaved; and from SIGTERM to the end of the game, which quits the same way.
# Prints min / median / max of each and the ratio of medians; exits 1 when a median of the game passes 300 ms. Needs a display and python3
# (xvfb-run -a -s "-screen 0 1080x1920x24" bench/exittime.sh).
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${RUNS:-7}
limit_ms=300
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
Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Gemstroke");
Raylib.InitAudioDevice();
Raylib.SetTargetFPS(60);
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkGray);
    Raylib.EndDrawing();
}
Raylib.CloseAudioDevice();
Raylib.CloseWindow();
CS
cat > "$work/close.py" <<'PY'
# Sends WM_DELETE_WINDOW to the window named on the command line and prints the time it was sent.
import ctypes, sys, time
x = ctypes.cdll.LoadLibrary("libX11.so.6")
x.XOpenDisplay.restype = ctypes.c_void_p
x.XInternAtom.restype = ctypes.c_ulong
x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
class ClientMessage(ctypes.Structure):
    _fields_ = [("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int),
                ("display", ctypes.c_void_p), ("window", ctypes.c_ulong), ("message_type", ctypes.c_ulong),
                ("format", ctypes.c_int), ("l", ctypes.c_long * 5)]
class XEvent(ctypes.Union):
    _fields_ = [("xclient", ClientMessage), ("pad", ctypes.c_long * 24)]
x.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.POINTER(XEvent)]
x.XFlush.argtypes = [ctypes.c_void_p]
display = x.XOpenDisplay(None)
event = XEvent()
event.xclient.type = 33
event.xclient.window = int(sys.argv[1])
event.xclient.message_type = x.XInternAtom(display, b"WM_PROTOCOLS", 0)
event.xclient.format = 32
event.xclient.l[0] = x.XInternAtom(display, b"WM_DELETE_WINDOW", 0)
x.XSendEvent(display, int(sys.argv[1]), 0, 0, ctypes.byref(event))
x.XFlush(display)
print("%d" % time.time_ns())
PY

echo "building..." >&2
dotnet build -c Release -o "$work/minimal/out" "$work/minimal/minimal.csproj" >/dev/null
dotnet publish -c Release -o build/game src/Gemstroke.App >/dev/null
game=build/game/Gemstroke

# Starts a program, waits for its window, lets it settle, closes it (or, with SIGNAL=TERM, sends it that
# signal); prints milliseconds from the request to the exit.
close_ms() {
  "$@" >/dev/null 2>&1 &
  local pid=$! window="" sent ended
  for _ in $(seq 200); do
    window=$(xdotool search --pid "$pid" --name '^Gemstroke$' 2>/dev/null | head -1 || true)
    [ -n "$window" ] && break
    sleep 0.05
  done
  [ -n "$window" ] || { kill "$pid"; echo "no window appeared" >&2; exit 2; }
  sleep 1.5
  if [ -n "${SIGNAL:-}" ]; then
    sent=$(date +%s%N)
    kill -"$SIGNAL" "$pid"
  else
    sent=$(python3 "$work/close.py" "$window")
  fi
  wait "$pid" || true
  ended=$(date +%s%N)
  echo $(( (ended - sent) / 1000000 ))
}

stats() { sort -n | awk '{a[NR]=$1} END {printf "%d %d %d\n", a[1], a[int((NR+1)/2)], a[NR]}'; }
: > "$work/game"; : > "$work/minimal.ms"; : > "$work/signal"
for _ in $(seq "$runs"); do
  close_ms "$game" --data-dir "$work/data" >> "$work/game"
  close_ms dotnet "$work/minimal/out/minimal.dll" >> "$work/minimal.ms"
  SIGNAL=TERM close_ms "$game" --data-dir "$work/data" >> "$work/signal"
done
read -r gmin gmed gmax < <(stats < "$work/game")
read -r mmin mmed mmax < <(stats < "$work/minimal.ms")
read -r smin smed smax < <(stats < "$work/signal")
echo "close request to process exit, $runs runs each (min / median / max):"
echo "  game                       ${gmin} / ${gmed} / ${gmax} ms"
echo "  minimal Raylib-cs program  ${mmin} / ${mmed} / ${mmax} ms"
echo "  ratio of medians           $(awk -v g="$gmed" -v m="$mmed" 'BEGIN { printf "%.2f", (m > 0 ? g / m : 0) }')"
echo "  game, SIGTERM              ${smin} / ${smed} / ${smax} ms"
if [ "$gmed" -gt "$limit_ms" ] || [ "$smed" -gt "$limit_ms" ]; then
  echo "the game takes more than ${limit_ms} ms to exit" >&2
  exit 1
fi
