#!/usr/bin/env bash
# Measures start-up of the Release build under a virtual X server: time from launch to the first frame,
# to a working play button, and resident memory while the title shows; once for a fresh player (the
# title then heads for level 1) and once for a returning one (the title heads for the map).
# Usage: tools/measure-startup.sh [RUNS]   (default 3 runs of each; prints the median)
# Needs: Xvfb, xdotool (see .ci/run for the package list).
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT=$(pwd)
RUNS=${1:-3}
. "$ROOT/.ci/xvfb-lib.sh"
EXE_DIR="${HEXPOP_MEASURE_BUILD:-$ROOT/src/Hexpop.Desktop/bin/Release/net10.0}"
if [ -z "${HEXPOP_MEASURE_BUILD:-}" ]; then
    dotnet build -v q -nologo -c Release src/Hexpop.Desktop >/dev/null
fi
WORK=$(mktemp -d /tmp/hexpop-measure.XXXXXX)
trap 'stop_game; stop_xvfb; rm -rf "$WORK"' EXIT
start_xvfb

# One launch: prints "first_ms play_ms rss_mb tex_mb rss_later_mb".
measure_once() {
    local data="$1" log="$WORK/game.log"
    HEXPOP_DATA_DIR="$data" HEXPOP_AUTOQUIT_SECONDS=12 start_game "$EXE_DIR/Hexpop.Desktop" "$log"
    local first="" play="" rss="" tex=""
    for _ in $(seq 1 200); do
        first=$(sed -n 's/.*first frame \([0-9]*\) ms after launch.*/\1/p' "$log" | head -n1)
        play=$(sed -n 's/.*play button works \([0-9]*\) ms after launch; resident \([0-9]*\) MB, textures \([0-9]*\) MB.*/\1 \2 \3/p' "$log" | head -n1)
        [ -n "$first" ] && [ -n "$play" ] && break
        kill -0 "$GAME_PID" 2>/dev/null || break
        sleep 0.05
    done
    sleep 4 # the map or level 1 by now
    local later
    later=$(awk '/VmRSS/ { print int($2 / 1024) }' "/proc/$GAME_PID/status" 2>/dev/null || echo "?")
    stop_game
    read -r play rss tex <<<"${play:-? ? ?}"
    echo "${first:-?} $play $rss $tex $later"
}

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR ? a[int((NR + 1) / 2)] : "?") }'; }

report() {
    local name="$1" file="$2"
    printf '%-16s first frame %5s ms   play works %5s ms   resident at the title %4s MB (textures %3s MB)   3-4 s later %4s MB\n' "$name" \
        "$(cut -d' ' -f1 "$file" | median)" "$(cut -d' ' -f2 "$file" | median)" "$(cut -d' ' -f3 "$file" | median)" \
        "$(cut -d' ' -f4 "$file" | median)" "$(cut -d' ' -f5 "$file" | median)"
}

: >"$WORK/fresh"; : >"$WORK/returning"
for i in $(seq 1 "$RUNS"); do
    data="$WORK/data$i"
    measure_once "$data" >>"$WORK/fresh"
    measure_once "$data" >>"$WORK/returning"
done
echo "build: $EXE_DIR ($RUNS runs each, medians)"
report "fresh player" "$WORK/fresh"
report "returning" "$WORK/returning"
