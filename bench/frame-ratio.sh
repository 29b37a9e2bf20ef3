#!/bin/sh
# The game's frame against its floor: captures the draws of one --bench run, then runs the game and the bare
# replay of that capture back to back (PAIRS times) and prints each pair's figures and the ratio game/replay, then
# the median of the pairs' ratios (the machine's speed can move by a third between two runs, so one pair says little).
# Without a display it runs under xvfb-run. Settings by environment: PAIRS (5), FRAMES (1500), WIDTH, HEIGHT
# (1280x720), SEED (7), SERVER (a dead address, so no server runs beside the game and no reply arrives mid-run).
set -eu
cd "$(dirname "$0")/.."
PAIRS=${PAIRS:-5}
FRAMES=${FRAMES:-1500}
WIDTH=${WIDTH:-1280}
HEIGHT=${HEIGHT:-720}
SEED=${SEED:-7}
SERVER=${SERVER:-http://127.0.0.1:9}

dotnet build -c Release -v q -nologo src/Skyloop >/dev/null
dotnet build -c Release -v q -nologo bench/BareReplay >/dev/null
GAME=src/Skyloop/bin/Release/net10.0/Skyloop.dll
REPLAY=bench/BareReplay/bin/Release/net10.0/BareReplay.dll

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

run() {
    if [ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then "$@"
    else xvfb-run -a -s "-screen 0 ${WIDTH}x${HEIGHT}x24" "$@"; fi
}

# Every game run starts from fresh preferences with the same seed and fixed steps, so it plays the captured frames.
game() {
    rm -rf "$work/prefs"
    run dotnet "$GAME" --prefs "$work/prefs" --seed "$SEED" --autoplay --bench --fixed-dt --frames "$FRAMES" \
        --width "$WIDTH" --height "$HEIGHT" --server "$SERVER" "$@" 2>/dev/null | grep '^bench:'
}

figure() { # figure NAME LINE
    echo "$2" | sed -n "s/.* $1 \([0-9.]*\) ms.*/\1/p"
}

echo "capturing the draws of the measured frames..."
game --capture-draws "$work/draws.skdc" >/dev/null
for i in $(seq "$PAIRS"); do
    echo "pair $i  (load: $(cut -d' ' -f1-3 /proc/loadavg))"
    g=$(game)
    r=$(run dotnet "$REPLAY" "$work/draws.skdc" 2>/dev/null | grep '^bench:')
    echo "  game    $g"
    echo "  replay  $r"
    awk -v gm="$(figure median "$g")" -v rm="$(figure median "$r")" -v gp="$(figure p99 "$g")" -v rp="$(figure p99 "$r")" \
        'BEGIN { printf "  ratio   median %.3f  p99 %.3f\n", gm / rm, gp / rp }' | tee -a "$work/ratios"
done
# The middle pair by each ratio (the mean of the middle two for an even count).
mid() { awk -v col="$1" '{ print $col }' "$work/ratios" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
echo "median of $PAIRS pairs: ratio median $(mid 3)  p99 $(mid 5)"
