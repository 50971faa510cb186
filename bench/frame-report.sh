#!/bin/sh
# Runs the Release game's --report on the given screens (default: inn title), RUNS times each (default 5),
# 600 uncapped frames a run, and prints each run's ratio to the bare window and their median and spread.
set -e
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/Desktop" -c Release -v q -nologo >/dev/null
game="$root/src/Desktop/bin/Release/net10.0/Gloamward.dll"
[ $# -gt 0 ] || set -- inn title
for screen in "$@"; do
    ratios=""
    for run in $(seq "${RUNS:-5}"); do
        data=$(mktemp -d)
        r=$(xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --screen "$screen" --frames 600 --uncapped --report --data-dir "$data" \
            | sed -n 's/^ratio of means: //p')
        rm -rf "$data"
        ratios="$ratios $r"
    done
    echo "$screen:$ratios" | awk '{ n = NF - 1; for (i = 2; i <= NF; i++) v[i - 1] = $i;
        for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (v[j] < v[i]) { t = v[i]; v[i] = v[j]; v[j] = t }
        printf "%s ratios%s  median %s (min %s, max %s)\n", $1, substr($0, length($1) + 1), v[int((n + 1) / 2)], v[1], v[n] }'
done
