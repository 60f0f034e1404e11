#!/bin/sh
# The ways of smoothing the 3D view's edges, against each other on this machine: for each of
# them (--aa msaa4: the window multisampled 4x; fxaa: no multisampling, one edge-smoothing pass
# over the 3D picture when it is drawn; none: no smoothing) the desktop program's
# --bench-views at a few viewpoints, the three taken in turn, ROUNDS times, so a busy machine
# weighs on all alike. Prints each run's medians per view, full and unchanged frames, and the
# unchanged frame against a bare frame of one window-sized texture and the same UI.
# Needs a display (xvfb-run -a -s "-screen 0 1280x720x24" sh bench/anti-aliasing.sh).
# VIEWS=A,B picks the viewpoints, ROUNDS=N the rounds, MODES="a b" the ways.
set -eu
cd "$(dirname "$0")/.."
ROUNDS=${ROUNDS:-2}
VIEWS=${VIEWS:-Hall0,Room1_box,Room2_1,Room1_kokubann,Room4_1}
MODES=${MODES:-msaa4 fxaa none}
OUT=$(mktemp -d)
trap 'rm -rf "$OUT"' EXIT
dotnet build -c Release src/Chalkdust.Desktop >/dev/null
GAME="src/Chalkdust.Desktop/bin/Release/net10.0/Chalkdust.Desktop.dll"
round=1
while [ "$round" -le "$ROUNDS" ]; do
    for mode in $MODES; do
        data=$(mktemp -d)
        XDG_DATA_HOME=$data dotnet "$GAME" --bench-views "$OUT/$mode-$round.tsv" --views "$VIEWS" --aa "$mode" >/dev/null 2>&1
        grep -h "bench-views:" "$data/Chalkdust/chalkdust.log" | sed "s/^/$mode round $round: /" | sed 's/wrote.*tsv; //' >>"$OUT/log"
        rm -rf "$data"
    done
    round=$((round + 1))
done
echo "mode round view full_median_ms unchanged_median_ms"
for mode in $MODES; do
    round=1
    while [ "$round" -le "$ROUNDS" ]; do
        awk -v m="$mode" -v r="$round" 'NR > 1 { print m, r, $1, $5, $7 }' "$OUT/$mode-$round.tsv"
        round=$((round + 1))
    done
done
cat "$OUT/log"
