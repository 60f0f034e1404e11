#!/bin/sh
# Start-up time and peak memory of the game against a bare Raylib-cs window, on this machine.
# Runs both in turn (alternating, RUNS times each) and prints each run and the medians:
#   game: the desktop program from process start through its first frame of the Game scene
#   bare: tools/Chalkdust.BareWindow, a window that draws one texture for a frame
# Needs a display (under CI: xvfb-run -a sh bench/start-and-memory.sh) and /usr/bin/time.
set -eu
cd "$(dirname "$0")/.."
RUNS=${RUNS:-5}
dotnet build -c Release src/Chalkdust.Desktop >/dev/null
dotnet build -c Release tools/Chalkdust.BareWindow >/dev/null
GAME=src/Chalkdust.Desktop/bin/Release/net10.0/Chalkdust.Desktop.dll
BARE=tools/Chalkdust.BareWindow/bin/Release/net10.0/Chalkdust.BareWindow.dll
DATA=$(mktemp -d)
OUT=$(mktemp)
i=0
while [ "$i" -lt "$RUNS" ]; do
    XDG_DATA_HOME=$DATA /usr/bin/time -f "bare %e %M" -a -o "$OUT" dotnet "$BARE" >/dev/null 2>&1
    XDG_DATA_HOME=$DATA /usr/bin/time -f "game %e %M" -a -o "$OUT" dotnet "$GAME" --scene Game --frames 1 --mute >/dev/null 2>&1
    i=$((i + 1))
done
echo "run seconds peak_kb"
cat "$OUT"
awk '
    { t[$1, ++n[$1]] = $2; m[$1, n[$1]] = $3 }
    function median(a, k, c,   i, j, v, s) {
        for (i = 1; i <= c; i++) s[i] = a[k, i]
        for (i = 1; i <= c; i++) for (j = i + 1; j <= c; j++) if (s[j] < s[i]) { v = s[i]; s[i] = s[j]; s[j] = v }
        return s[int((c + 1) / 2)]
    }
    END {
        gt = median(t, "game", n["game"]); bt = median(t, "bare", n["bare"])
        gm = median(m, "game", n["game"]); bm = median(m, "bare", n["bare"])
        printf "median start: game %.2f s, bare %.2f s, ratio %.2fx\n", gt, bt, gt / bt
        printf "median peak memory: game %d KB, bare %d KB, ratio %.2fx\n", gm, bm, gm / bm
    }' "$OUT"
rm -rf "$DATA" "$OUT"
