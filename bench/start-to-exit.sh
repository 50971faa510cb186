#!/bin/sh
# Times the game from start to exit (a screenshot after five frames) against the bare window's start to exit,
# in turns on one Xvfb display, on the Release builds. RUNS (default 5) pairs are timed by the project's own
# timer (tools/StartTimer), which prints each one's median with its spread, the peak memory, and the ratio
# game/bare pair by pair. Xvfb is installed with apt-get when it is missing.
set -e
root=$(cd "$(dirname "$0")/.." && pwd)
if ! command -v xvfb-run >/dev/null 2>&1; then
    sudo=""
    [ "$(id -u)" -ne 0 ] && sudo="sudo"
    echo "Installing Xvfb ..."
    $sudo apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends xvfb xauth libgl1 libgl1-mesa-dri >/dev/null
fi
for project in src/Desktop tools/BareWindow tools/StartTimer; do
    dotnet build "$root/$project" -c Release -v q -nologo >/dev/null
done
game="$root/src/Desktop/bin/Release/net10.0/Gloamward.dll"
bare="$root/tools/BareWindow/bin/Release/net10.0/BareWindow.dll"
timer="$root/tools/StartTimer/bin/Release/net10.0/StartTimer.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir "$work/data"
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$timer" -n "${RUNS:-5}" \
    --vs "dotnet $bare --frames 5" \
    -- dotnet "$game" --data-dir "$work/data" --screenshot "$work/x.png" --frames 5
