#!/usr/bin/env bash
# Cold start to the first presented frame, the default run and --play-stage, beside a minimal
# Raylib-cs program and beside it compiled natively, in turn; prints the ratio with min / median / max and
# exits 1 above 1.3x (1.1x beside the native one).
# Needs a display: run under xvfb-run -a -s "-screen 0 1080x1920x24".
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet run -c Release --project bench/Gemstroke.Bench -- coldstart "${RUNS:-9}"
