#!/usr/bin/env bash
# The level map in the desktop renderer: work per tick while the map is dragged (median and p99), the CPU
# share while the map is shown and nothing is touched, and the resident memory with map 26 shown after
# maps 1 to 25 were visited (one map picture is held at a time, so it should not grow per map).
# Targets: p99 < 8 ms while dragging; idle CPU at most that of a waiting level (tools/measure-frames.sh).
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT=$(pwd)
. "$ROOT/.ci/xvfb-lib.sh"
dotnet build -v q -nologo -c Release src/Hexpop.Desktop >/dev/null
dotnet build -v q -nologo -c Release tools/Hexpop.Cli >/dev/null
EXE="$ROOT/src/Hexpop.Desktop/bin/Release/net10.0/Hexpop.Desktop"
CLI="$ROOT/tools/Hexpop.Cli/bin/Release/net10.0/Hexpop.Cli"
WORK=$(mktemp -d /tmp/hexpop-map.XXXXXX)
trap 'stop_game; stop_xvfb; rm -rf "$WORK"' EXIT
start_xvfb

# A player who has passed every level: the title opens on map 26 and every map can be shown.
"$CLI" store-set "$WORK/data" DB_FirstLoginGame=1 DB_iNowPassLevelID=600 DB_iNowMapID=25 DB_FirstLoginGameLoadCloud=1 DB_FirstLanguage=1 DB_FirstLanguage2=1
launched=$(date +%s.%N)
env HEXPOP_DATA_DIR="$WORK/data" HEXPOP_AUTOQUIT_SECONDS=95 HEXPOP_FRAME_LOG="$WORK/frames.txt" "$EXE" </dev/null >"$WORK/game.log" 2>&1 &
GAME_PID=$!
WIN=$(wait_for_window 30) || { cat "$WORK/game.log" >&2; echo "no Hexpop window" >&2; exit 1; }
xdotool windowsize --sync "$WIN" 720 1280 || xdotool windowsize "$WIN" 720 1280
sleep 10 # title, loading, the map
rss() { awk '/VmRSS/ { print int($2 / 1024) }' "/proc/$GAME_PID/status"; }
start_rss=$(rss)

# 1. Nothing touched for 10 s.
tck=$(getconf CLK_TCK)
c0=$(awk '{ print $14 + $15 }' "/proc/$GAME_PID/stat"); t0=$(date +%s.%N)
sleep 10
c1=$(awk '{ print $14 + $15 }' "/proc/$GAME_PID/stat"); t1=$(date +%s.%N)
share=$(awk -v a="$c0" -v b="$c1" -v s="$t0" -v e="$t1" -v k="$tck" 'BEGIN { printf "%.1f", 100 * (b - a) / k / (e - s) }')
echo "map shown, nothing touched: ${share} % of one core"

# 2. Dragging up and down for about 8 s (the frame log is read once the game has closed).
since() { awk -v a="$launched" -v b="$(date +%s.%N)" 'BEGIN { printf "%.3f", b - a }'; }
s0=$(since)
xdotool mousemove --window "$WIN" 360 700 mousedown 1
for i in $(seq 1 20); do
    for y in $(seq 700 -12 400) $(seq 400 12 700); do xdotool mousemove --window "$WIN" 360 "$y"; done
done
xdotool mouseup 1
s1=$(since)

# 3. Maps 25 down to 1 with the left arrow, then back up to 26 with the right one.
for i in $(seq 1 25); do xdotool mousemove --window "$WIN" 52 680 click 1; sleep 0.8; done
at_one=$(rss)
for i in $(seq 1 25); do xdotool mousemove --window "$WIN" 668 680 click 1; sleep 0.8; done
sleep 2
end_rss=$(rss)
wait "$GAME_PID" || true
GAME_PID=""
awk -v a="$s0" -v b="$s1" '$1 > a && $1 <= b { print $2 + $3 }' "$WORK/frames.txt" | sort -n >"$WORK/drag-ms.txt"
n=$(wc -l <"$WORK/drag-ms.txt")
median=$(awk -v n="$n" 'NR == int((n + 1) / 2) { print; exit }' "$WORK/drag-ms.txt")
p99=$(awk -v n="$n" 'NR == int(n * 0.99 + 0.999) { print; exit }' "$WORK/drag-ms.txt")
drawn=$(awk -v a="$s0" -v b="$s1" '$1 > a && $1 <= b && $3 > 0 { d++ } END { print d + 0 }' "$WORK/frames.txt")
echo "dragging the map: $n ticks ($drawn drawn), work per tick median ${median} ms, p99 ${p99} ms (target p99 < 8 ms)"

echo "resident memory: ${start_rss} MB with map 26 first shown, ${at_one} MB on map 1 after 25 more maps, ${end_rss} MB back on map 26 after 50 map changes"
grep -E "warning|error" "$WORK/game.log" | grep -v "playing without sound" || true
