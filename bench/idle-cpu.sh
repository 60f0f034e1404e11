#!/bin/sh
# How much processor time a still game takes, against a bare Raylib-cs window that draws one
# window-sized texture 20 times a second (tools/Chalkdust.BareWindow --idle). Each program runs
# as a player's window (no --frames: the game's own pacing), on an Xvfb display of its own, is
# left alone for SETTLE seconds, then its user and system time is read from /proc over MEASURE
# seconds (MEASURE, 20 by default). The places are taken in turn, ROUNDS times. Prints the share of one core each used.
# Needs Xvfb (apt-get install xvfb). PLACES="bare Title Game Game/msaa4" picks what is measured
# (a scene, or SCENE/MODE for a scene with --aa MODE).
set -eu
cd "$(dirname "$0")/.."
ROUNDS=${ROUNDS:-2}
SETTLE=${SETTLE:-8}
SECONDS_MEASURED=${MEASURE:-20}
PLACES=${PLACES:-bare Title Game Game/msaa4}
dotnet build -c Release src/Chalkdust.Desktop >/dev/null
dotnet build -c Release tools/Chalkdust.BareWindow >/dev/null
GAME="src/Chalkdust.Desktop/bin/Release/net10.0/Chalkdust.Desktop.dll"
BARE="tools/Chalkdust.BareWindow/bin/Release/net10.0/Chalkdust.BareWindow.dll"
TICKS=$(getconf CLK_TCK)
# A display number of its own, chosen by the server among those free (-displayfd).
number=$(mktemp)
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$number" >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -f "$number"' EXIT
while [ ! -s "$number" ]; do sleep 0.2; done
display=:$(cat "$number")
cputime() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
round=1
while [ "$round" -le "$ROUNDS" ]; do
    for place in $PLACES; do
        data=$(mktemp -d)
        if [ "$place" = bare ]; then
            DISPLAY=$display dotnet "$BARE" --idle $((SETTLE + SECONDS_MEASURED + 5)) >/dev/null 2>&1 &
        else
            # NAME/MODE: the scene NAME with --aa MODE.
            DISPLAY=$display XDG_DATA_HOME=$data dotnet "$GAME" --scene "${place%/*}" --aa "$(echo "$place/fxaa" | cut -d/ -f2)" --mute >/dev/null 2>&1 &
        fi
        pid=$!
        sleep "$SETTLE"
        before=$(cputime "$pid")
        sleep "$SECONDS_MEASURED"
        after=$(cputime "$pid")
        kill "$pid" 2>/dev/null || true
        wait "$pid" 2>/dev/null || true
        rm -rf "$data"
        echo "$place round $round: $(awk -v a="$before" -v b="$after" -v t="$TICKS" -v s="$SECONDS_MEASURED" 'BEGIN { printf "%.0f%% of one core", 100 * (b - a) / t / s }')"
    done
    round=$((round + 1))
done
