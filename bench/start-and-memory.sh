#!/bin/sh
# Start-up time and peak memory of the game against a bare Raylib-cs window, on this machine.
# Runs both in turn (alternating, RUNS times each) and prints each run and the medians:
#   game: the desktop program from process start through its first frame of the Game scene
#   bare: tools/Chalkdust.BareWindow, a window that draws one texture for a frame
# Both are built as the downloads are (tools/package.sh: one self-contained file for this
# machine, the code compiled ahead of time into one composite image with .NET's, .NET trimmed:
# both projects ask for the same in their project files); FORM=build measures the plain
# `dotnet build` outputs instead, run through `dotnet`.
# Needs a display (under CI: xvfb-run -a sh bench/start-and-memory.sh) and /usr/bin/time.
# CHALKDUST_STARTUP_TRACE=1 in the environment has the game say where its start-up time goes.
set -eu
cd "$(dirname "$0")/.."
RUNS=${RUNS:-5}
FORM=${FORM:-package}
BUILT=$(mktemp -d)
DATA=$(mktemp -d)
OUT=$(mktemp)
trap 'rm -rf "$BUILT" "$DATA" "$OUT"' EXIT
if [ "$FORM" = build ]; then
    dotnet build -c Release src/Chalkdust.Desktop >/dev/null
    dotnet build -c Release tools/Chalkdust.BareWindow >/dev/null
    GAME="dotnet src/Chalkdust.Desktop/bin/Release/net10.0/Chalkdust.Desktop.dll"
    BARE="dotnet tools/Chalkdust.BareWindow/bin/Release/net10.0/Chalkdust.BareWindow.dll"
else
    RID=$(dotnet msbuild src/Chalkdust.Desktop/Chalkdust.Desktop.csproj -getProperty:NETCoreSdkRuntimeIdentifier)
    for project in src/Chalkdust.Desktop tools/Chalkdust.BareWindow; do
        dotnet publish "$project" -c Release -r "$RID" --self-contained -p:PublishSingleFile=true -p:DebugType=none \
            -o "$BUILT/$(basename "$project")" -nologo -v quiet >/dev/null
    done
    GAME="$BUILT/Chalkdust.Desktop/Chalkdust.Desktop"
    BARE="$BUILT/Chalkdust.BareWindow/Chalkdust.BareWindow"
fi
i=0
while [ "$i" -lt "$RUNS" ]; do
    # shellcheck disable=SC2086 # GAME and BARE are a command and its first argument.
    XDG_DATA_HOME=$DATA /usr/bin/time -f "bare %e %M" -a -o "$OUT" $BARE >/dev/null 2>&1
    # shellcheck disable=SC2086
    XDG_DATA_HOME=$DATA /usr/bin/time -f "game %e %M" -a -o "$OUT" $GAME --scene Game --frames 1 --mute >/dev/null 2>&1
    i=$((i + 1))
done
echo "form $FORM"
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
