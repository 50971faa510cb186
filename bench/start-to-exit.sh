#!/bin/sh
# Times the game from start to exit (a screenshot after five frames) against the bare window's start to exit,
# side by side on one Xvfb display, on the Release builds. RUNS (default 5) pairs are timed; farm-bench prints
# each figure's median with its spread, and the ratio game/bare pair by pair.
set -e
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/Desktop" -c Release -v q -nologo >/dev/null
dotnet build "$root/tools/BareWindow" -c Release -v q -nologo >/dev/null
game="$root/src/Desktop/bin/Release/net10.0/Gloamward.dll"
bare="$root/tools/BareWindow/bin/Release/net10.0/BareWindow.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir "$work/data"
xvfb-run -a -s "-screen 0 1280x720x24" farm-bench -n "${RUNS:-5}" --timeout 900 \
    --vs "dotnet $bare --frames 5" \
    -- dotnet "$game" --data-dir "$work/data" --screenshot "$work/x.png" --frames 5
