#!/usr/bin/env bash
# Frame times of a level with 100 falling bubbles in the desktop renderer, the CPU share of a level that
# waits for a shot, and the resident memory during a level. Runs the Release build under a virtual X server
# (HEXPOP_XVFB_DISPLAY=N puts it on display N). A frame is measured whole: from the end of the wait for the
# tick to the end of the buffer swap, where software GL rasterises. tools/measure-idle.sh sets the CPU and
# memory beside those of a peer game.
# Targets: p99 of the whole frame < 16.7 ms (60 a second), resident memory in a level <= 200 MB.
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT=$(pwd)
. "$ROOT/.ci/xvfb-lib.sh"
dotnet build -v q -nologo -c Release src/Hexpop.Desktop >/dev/null
EXE="$ROOT/src/Hexpop.Desktop/bin/Release/net10.0/Hexpop.Desktop"
WORK=$(mktemp -d /tmp/hexpop-frames.XXXXXX)
trap 'stop_game; stop_xvfb; rm -rf "$WORK"' EXIT
start_xvfb

# Runs the game on a fresh save (straight into level 1) for $1 seconds with the extra environment in $2..
run_level() {
    local secs="$1"; shift
    rm -rf "$WORK/data"
    env HEXPOP_DATA_DIR="$WORK/data" HEXPOP_AUTOQUIT_SECONDS="$secs" "$@" "$EXE" </dev/null >"$WORK/game.log" 2>&1 &
    GAME_PID=$!
    WIN=$(wait_for_window 30) || { cat "$WORK/game.log" >&2; echo "no Hexpop window" >&2; exit 1; }
    # The first window SDL shows can be replaced as GL starts: size the one that is there.
    for _ in $(seq 1 20); do
        WIN=$(xdotool search --name '^Hexpop$' 2>/dev/null | tail -n1 || true)
        [ -n "$WIN" ] && xdotool windowsize "$WIN" 720 1280 2>/dev/null && break
        sleep 0.2
    done
}

# 1. A level with 100 bubbles falling all the time (a new hundred every 4 s), ticks from 12 s to 30 s.
run_level 32 HEXPOP_BENCH_FALL=100 HEXPOP_FRAME_LOG="$WORK/fall.txt"
wait "$GAME_PID" || true
GAME_PID=""
# Column 3 is the whole frame when one was drawn; a tick that drew nothing did only its steps (column 2).
awk '$1 >= 12 && $1 <= 30 { print ($3 > 0 ? $3 : $2) }' "$WORK/fall.txt" | sort -n >"$WORK/fall-ms.txt"
n=$(wc -l <"$WORK/fall-ms.txt")
median=$(awk -v n="$n" 'NR == int((n + 1) / 2) { print; exit }' "$WORK/fall-ms.txt")
p99=$(awk -v n="$n" 'NR == int(n * 0.99 + 0.999) { print; exit }' "$WORK/fall-ms.txt")
worst=$(tail -n1 "$WORK/fall-ms.txt")
drawn=$(awk '$1 >= 12 && $1 <= 30 && $3 > 0 { d++ } END { print d + 0 }' "$WORK/fall.txt")
echo "falling: $n ticks ($drawn drawn), whole frame median ${median} ms, p99 ${p99} ms, worst ${worst} ms (target p99 < 16.7 ms)"

# 2. A level that waits for its first shot: CPU over 10 s, drawn frames, and the resident memory; once as
# the level is (its figures keep their idle animations) and once with everything that moves by itself stopped.
idle_run() {
    local label="$1"; shift
    run_level 30 HEXPOP_FRAME_LOG="$WORK/idle.txt" "$@"
    sleep 14
    local tck c0 c1 t0 t1 rss share drawn
    tck=$(getconf CLK_TCK)
    c0=$(awk '{ print $14 + $15 }' "/proc/$GAME_PID/stat"); t0=$(date +%s.%N)
    sleep 10
    c1=$(awk '{ print $14 + $15 }' "/proc/$GAME_PID/stat"); t1=$(date +%s.%N)
    rss=$(awk '/VmRSS/ { print int($2 / 1024) }' "/proc/$GAME_PID/status")
    wait "$GAME_PID" || true
    GAME_PID=""
    share=$(awk -v a="$c0" -v b="$c1" -v s="$t0" -v e="$t1" -v k="$tck" 'BEGIN { printf "%.1f", 100 * (b - a) / k / (e - s) }')
    drawn=$(awk '$1 >= 14 && $1 <= 24 && $3 > 0 { d++ } END { print d + 0 }' "$WORK/idle.txt")
    echo "waiting for a shot ($label): ${share} % of one core, ${drawn} frames drawn in 10 s; resident memory ${rss} MB (target <= 200 MB)"
}
idle_run "figures animated"
idle_run "nothing moving" HEXPOP_BENCH_STILL=1
