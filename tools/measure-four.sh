#!/usr/bin/env bash
# Frame times while the four-combined clear plays on a full board of 149 rows, in the Release build under a
# virtual X server at 720 x 1280 (HEXPOP_XVFB_DISPLAY=N puts it on display N). The level waits with the
# four-power bubble loaded (HEXPOP_FORCE_RESULT=four), one tap shoots it into the bottom row, and every tick
# from the tap until 5 s later is counted (the clear takes about 3.5 s): the whole frame where one was drawn (from the end of the wait to
# the end of the buffer swap), else the engine's steps. Each run is a fresh process, so the clear runs code
# the JIT meets for the first time, as a player's first four-combined clear does.
# Usage: tools/measure-four.sh [runs] [desktop executable]. Target: p99 < 8 ms.
# The engine's steps do the same work in every run of one build, so their median tells the machine's pace at the time:
# on this machine it swung from 0.15 to 0.47 ms within a day, and the frames' p99 with it, from 4.5 to 13.7 ms.
# FOUR_SHOT=PREFIX keeps a picture from before the tap and one during the clear, and each run's frame log and
# tap time; taking the picture during the clear holds up the X server, so those runs' frames near 1.3 s are
# slower. FOUR_LOG=PREFIX keeps the logs and tap times alone.
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT=$(pwd)
. "$ROOT/.ci/xvfb-lib.sh"
RUNS="${1:-3}"
if [ $# -ge 2 ]; then EXE="$2"
else
    dotnet build -v q -nologo -c Release src/Hexpop.Desktop >/dev/null
    EXE="$ROOT/src/Hexpop.Desktop/bin/Release/net10.0/Hexpop.Desktop"
fi
dotnet build -v q -nologo -c Release tools/Hexpop.Cli >/dev/null
CLI="$ROOT/tools/Hexpop.Cli/bin/Release/net10.0/Hexpop.Cli"
WORK=$(mktemp -d /tmp/hexpop-four.XXXXXX)
trap 'stop_game; stop_xvfb; rm -rf "$WORK"' EXIT

# Rows 0 to 148 full of five colours with a few power bubbles among them, row 149 empty for the shot; the
# level's goal is an elf at the top, out of the clear's reach.
awk 'BEGIN {
    srand(29); split("A B C D E", col, " "); split("SH SD SB SM ZD BB", sk, " ");
    printf "{\"BallNumber\":40,\"Star\":{\"star1\":1000,\"star2\":2000,\"star3\":3000},";
    printf "\"Gang\":{\"Gang1\":1,\"Gang2\":1,\"Gang3\":0,\"Gang4\":1,\"Gang5\":1},\"LevelType\":{\"Type\":1,\"Number\":1},";
    printf "\"ObjChance\":[";
    for (i = 1; i <= 5; i++) printf "%s{\"Key\":\"%s\",\"P\":\"10\"}", (i > 1 ? "," : ""), col[i];
    printf "],\"bubble\":[";
    n = 0;
    for (r = 0; r < 149; r++) for (c = 0; c < 11 - r % 2; c++) {
        k = (rand() < 0.04) ? sk[int(rand() * 6) + 1] : col[int(rand() * 5) + 1];
        if (r == 0 && c == 10) k = "AJ";
        printf "%s{\"key\":\"%s\",\"x\":\"%d\",\"y\":\"%d\",\"s\":\"0\",\"i\":\"0\"}", (n++ ? "," : ""), k, r, c;
    }
    printf "],\"sub\":[]}\n";
}' >"$WORK/board.txt"

start_xvfb
for run in $(seq 1 "$RUNS"); do
    rm -rf "$WORK/data"
    "$CLI" store-set "$WORK/data" DB_GuideStep_1=99 >/dev/null   # the level's tutorial tip is closed
    t0=$(date +%s.%N)
    env HEXPOP_DATA_DIR="$WORK/data" HEXPOP_AUTOQUIT_SECONDS=${FOUR_QUIT:-50} HEXPOP_LEVEL_FILE="$WORK/board.txt" \
        HEXPOP_FORCE_RESULT=four HEXPOP_FRAME_LOG="$WORK/frames.txt" "$EXE" </dev/null >"$WORK/game.log" 2>&1 &
    GAME_PID=$!
    WIN=$(wait_for_window 30) || { cat "$WORK/game.log" >&2; echo "no Hexpop window" >&2; exit 1; }
    for _ in $(seq 1 20); do
        WIN=$(xdotool search --name '^Hexpop$' 2>/dev/null | tail -n1 || true)
        [ -n "$WIN" ] && xdotool windowsize "$WIN" 720 1280 2>/dev/null && break
        sleep 0.2
    done
    # The opening pans down the whole board first; the level says when the bubble carries the four powers.
    for _ in $(seq 1 160); do grep -q "carries the four powers" "$WORK/game.log" && break; sleep 0.25; done
    grep -q "carries the four powers" "$WORK/game.log" || { cat "$WORK/game.log" >&2; echo "the four powers never came" >&2; exit 1; }
    sleep 0.5
    # The frame log counts seconds from the game's start, a little after the process began.
    tap_at=$(awk -v a="$t0" -v b="$(date +%s.%N)" 'BEGIN { printf "%.3f", b - a }')
    [ -n "${FOUR_SHOT:-}" ] && import -window "$WIN" "${FOUR_SHOT}-before.png"
    xdotool mousemove --window "$WIN" 360 700 mousedown 1; sleep 0.1; xdotool mouseup 1
    # FOUR_SHOT=PREFIX: pictures before the tap and during the clear, to see that it ran
    if [ -n "${FOUR_SHOT:-}" ]; then sleep 1.2; import -window "$WIN" "${FOUR_SHOT}-during.png"; fi
    wait "$GAME_PID" || true
    GAME_PID=""
    KEEP=${FOUR_SHOT:-${FOUR_LOG:-}}
    [ -n "$KEEP" ] && { cp "$WORK/frames.txt" "${KEEP}-frames-$run.txt"; echo "$tap_at" >"${KEEP}-tap-$run.txt"; }
    awk -v s="$tap_at" '$1 >= s - 0.5 && $1 <= s + 5 { print ($3 > 0 ? $3 : $2) }' "$WORK/frames.txt" | sort -n >"$WORK/ms.txt"
    n=$(wc -l <"$WORK/ms.txt")
    median=$(awk -v n="$n" 'NR == int((n + 1) / 2) { print; exit }' "$WORK/ms.txt")
    p99=$(awk -v n="$n" 'NR == int(n * 0.99 + 0.999) { print; exit }' "$WORK/ms.txt")
    worst=$(tail -n1 "$WORK/ms.txt")
    awk -v s="$tap_at" '$1 >= s - 0.5 && $1 <= s + 5 { print $2 }' "$WORK/frames.txt" | sort -n >"$WORK/steps.txt"
    steps=$(tail -n1 "$WORK/steps.txt")
    pace=$(awk -v n="$n" 'NR == int((n + 1) / 2) { print; exit }' "$WORK/steps.txt")
    gcs=$(awk -v s="$tap_at" '$1 >= s - 0.5 && $1 <= s + 5 { g += $5 } END { print g + 0 }' "$WORK/frames.txt")
    echo "run $run: $n ticks, whole frame median ${median} ms, p99 ${p99} ms, worst ${worst} ms; engine steps median ${pace} ms, slowest ${steps} ms; ${gcs} collections (target p99 < 8 ms)"
done
