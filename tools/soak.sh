#!/usr/bin/env bash
# Memory over many cycles: resident memory must stay flat, not climb.
#   tools/soak.sh headless [CYCLES]          map-and-level cycles through the headless host (the command line's soak)
#   tools/soak.sh window [CYCLES] [RESIZES]  the Release window under Xvfb: CYCLES cycles played by the game itself,
#                                            then RESIZES random window sizes with xdotool; resident memory per step
# 0 cycles skips the cycles. SOAK_WIDTH_MIN/SPAN and SOAK_HEIGHT_MIN/SPAN choose the range of window sizes.
# The window mode uses display :$HEXPOP_SOAK_DISPLAY (default 130). Needs Xvfb and xdotool (see .ci/run).
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT=$(pwd)
MODE=${1:-headless}
CYCLES=${2:-20}
RESIZES=${3:-200}

if [ "$MODE" = headless ]; then
    dotnet build -v q -nologo -c Release tools/Hexpop.Cli >/dev/null
    exec dotnet "$ROOT/tools/Hexpop.Cli/bin/Release/net10.0/Hexpop.Cli.dll" soak "$CYCLES"
fi
[ "$MODE" = window ] || { echo "usage: tools/soak.sh headless|window [CYCLES] [RESIZES]" >&2; exit 2; }

. "$ROOT/.ci/xvfb-lib.sh"
EXE="${HEXPOP_MEASURE_BUILD:-$ROOT/src/Hexpop.Desktop/bin/Release/net10.0}/Hexpop.Desktop"
[ -n "${HEXPOP_MEASURE_BUILD:-}" ] || dotnet build -v q -nologo -c Release src/Hexpop.Desktop >/dev/null
WORK=$(mktemp -d /tmp/hexpop-soak.XXXXXX)
DISPLAY_NO=${HEXPOP_SOAK_DISPLAY:-130}
trap 'stop_game; stop_xvfb; rm -rf "$WORK"' EXIT
Xvfb ":$DISPLAY_NO" -screen 0 1080x1920x24 -nolisten tcp >/dev/null 2>&1 &
XVFB_PID=$!
export DISPLAY=":$DISPLAY_NO"
sleep 1

rss() { awk '/VmRSS/ { print int($2 / 1024) }' "/proc/$GAME_PID/status" 2>/dev/null || echo "?"; }

if [ "$CYCLES" -gt 0 ]; then
    echo "== $CYCLES map-and-level cycles (the game plays them itself)"
    HEXPOP_DATA_DIR="$WORK/data" HEXPOP_SOAK_CYCLES="$CYCLES" start_game "$EXE" "$WORK/cycles.log"
    shown=0
    while kill -0 "$GAME_PID" 2>/dev/null; do
        n=$(grep -c "soak cycle" "$WORK/cycles.log" || true)
        if [ "$n" -gt "$shown" ]; then grep "soak cycle" "$WORK/cycles.log" | sed -n "$((shown + 1)),${n}p" | sed 's/.*\[info\] //'; shown=$n; fi
        sleep 1
    done
    GAME_PID=""
fi
# Window sizes are drawn from WIDTH_MIN + 0..WIDTH_SPAN by HEIGHT_MIN + 0..HEIGHT_SPAN.
W_MIN=${SOAK_WIDTH_MIN:-300}; W_SPAN=${SOAK_WIDTH_SPAN:-700}; H_MIN=${SOAK_HEIGHT_MIN:-500}; H_SPAN=${SOAK_HEIGHT_SPAN:-1300}

echo "== $RESIZES random window sizes from ${W_MIN}x${H_MIN} to $((W_MIN + W_SPAN))x$((H_MIN + H_SPAN))"
HEXPOP_DATA_DIR="$WORK/data" start_game "$EXE" "$WORK/resize.log"
WIN=$(wait_for_window 30) || { echo "no window" >&2; exit 1; }
sleep 6
echo "before: resident $(rss) MB"
for i in $(seq 1 "$RESIZES"); do
    w=$((W_MIN + RANDOM % W_SPAN)); h=$((H_MIN + RANDOM % H_SPAN))
    xdotool windowsize "$WIN" "$w" "$h" 2>/dev/null || true
    sleep 0.15
    if [ $((i % 20)) -eq 0 ]; then echo "after $i resizes: resident $(rss) MB"; fi
done
xdotool windowsize "$WIN" 608 1080 2>/dev/null || true
sleep 8
echo "settled at 608x1080: resident $(rss) MB; $(grep -o 'textures [0-9]* MB' "$WORK/resize.log" | tail -n1)"
stop_game
