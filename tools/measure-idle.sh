#!/usr/bin/env bash
# Side by side, in one run under one virtual X server: the CPU share (of one core) and the resident memory
# of the game at 720 x 1280 and of the peer desktop bubble-shooter frozen-bubble (640 x 480, no sound, no
# time limit), for the title, the map, a level waiting for its shot and a level with 100 falling bubbles
# (the peer has no map and no bench load: its waiting level stands against those), as ratios game/peer;
# the game's whole frame (present included) with the falling bubbles; and how soon each window is up.
# The peer is only a yardstick: it is installed if missing (Debian package frozen-bubble, needs root).
# Targets: title, map and waiting level at most 1.0 x the peer's CPU; falling held at 60 frames a second
# (p99 of the whole frame under 16.7 ms) at no more than one core; a level at most 200 MB resident.
# Usage: tools/measure-idle.sh [path to a built Hexpop.Desktop]   (default: a fresh Release build)
# HEXPOP_XVFB_DISPLAY=N puts the virtual X server on display N.
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT=$(pwd)
. "$ROOT/.ci/xvfb-lib.sh"
SETTLE=${SETTLE:-12}   # seconds after the window opens before measuring
SPAN=${SPAN:-10}       # seconds measured

PEER=$(command -v frozen-bubble || true)
[ -z "$PEER" ] && [ -x /usr/games/frozen-bubble ] && PEER=/usr/games/frozen-bubble
if [ -z "$PEER" ]; then
    echo "installing the yardstick frozen-bubble"
    [ "$(id -u)" = 0 ] || { echo "frozen-bubble is missing and installing it needs root" >&2; exit 1; }
    DEBIAN_FRONTEND=noninteractive apt-get install -y -q --no-install-recommends frozen-bubble >/dev/null
    PEER=/usr/games/frozen-bubble
fi

if [ $# -ge 1 ]; then EXE="$1"
else
    dotnet build -v q -nologo -c Release src/Hexpop.Desktop >/dev/null
    EXE="$ROOT/src/Hexpop.Desktop/bin/Release/net10.0/Hexpop.Desktop"
fi
dotnet build -v q -nologo -c Release tools/Hexpop.Cli >/dev/null
CLI="$ROOT/tools/Hexpop.Cli/bin/Release/net10.0/Hexpop.Cli"
WORK=$(mktemp -d /tmp/hexpop-idle.XXXXXX)
PEER_PID=""
stop_peer() {
    if [ -n "$PEER_PID" ] && kill -0 "$PEER_PID" 2>/dev/null; then
        kill "$PEER_PID" 2>/dev/null || true
        for _ in $(seq 1 20); do kill -0 "$PEER_PID" 2>/dev/null || break; sleep 0.1; done
        kill -9 "$PEER_PID" 2>/dev/null || true
    fi
    PEER_PID=""
}
trap 'stop_game; stop_peer; stop_xvfb; rm -rf "$WORK"' EXIT
start_xvfb

# Waits (polling every 20 ms) for a window whose name matches $1; prints its id and the milliseconds since $2 (ns).
window_up() {
    local name="$1" since="$2" id=""
    for _ in $(seq 1 1500); do
        id=$(xdotool search --name "$name" 2>/dev/null | head -n1 || true)
        if [ -n "$id" ]; then echo "$id $(( ($(date +%s%N) - since) / 1000000 ))"; return 0; fi
        sleep 0.02
    done
    return 1
}

# CPU share of process $1 over $SPAN seconds, in % of one core; then its resident MB. Prints "share rss".
sample() {
    local pid="$1" tck c0 c1 t0 t1 rss
    tck=$(getconf CLK_TCK)
    c0=$(awk '{ print $14 + $15 }' "/proc/$pid/stat"); t0=$(date +%s.%N)
    sleep "$SPAN"
    c1=$(awk '{ print $14 + $15 }' "/proc/$pid/stat" 2>/dev/null || echo "$c0"); t1=$(date +%s.%N)
    rss=$(awk '/VmRSS/ { print int($2 / 1024) }' "/proc/$pid/status" 2>/dev/null); rss=${rss:-0}
    awk -v a="$c0" -v b="$c1" -v s="$t0" -v e="$t1" -v k="$tck" -v r="$rss" 'BEGIN { printf "%.1f %d\n", 100 * (b - a) / k / (e - s), r }'
}

# Runs the game with data folder $1 and the extra environment in $2..; measures after $SETTLE s.
game_case() {
    local data="$1"; shift
    local t0 up
    t0=$(date +%s%N)
    env HEXPOP_DATA_DIR="$data" HEXPOP_AUTOQUIT_SECONDS=$((SETTLE + SPAN + 6)) "$@" "$EXE" </dev/null >"$WORK/game.log" 2>&1 &
    GAME_PID=$!
    read -r WIN up < <(window_up '^Hexpop$' "$t0") || { cat "$WORK/game.log" >&2; echo "no Hexpop window" >&2; exit 1; }
    GAME_UP=$up
    # The first window SDL shows can be replaced as GL starts: size the one that is there.
    for _ in $(seq 1 50); do
        WIN=$(xdotool search --name '^Hexpop$' 2>/dev/null | tail -n1 || true)
        if [ -n "$WIN" ] && [ "$(xdotool getwindowgeometry "$WIN" 2>/dev/null | awk '/Geometry/ { print $2 }')" = 720x1280 ]; then break; fi
        [ -n "$WIN" ] && xdotool windowsize "$WIN" 720 1280 2>/dev/null
        sleep 0.2
    done
    sleep "$SETTLE"
    GAME_SAMPLE=$(sample "$GAME_PID")
    local rc=0
    wait "$GAME_PID" || rc=$?
    GAME_PID=""
    # A game that ended before its sample was taken measured nothing: say so, with how it ended.
    if [ "$rc" != 0 ] || [ "${GAME_SAMPLE#* }" = 0 ]; then
        echo "warning: the game ($data) ended early with exit code $rc; its figures below are not a measurement:" >&2
        tail -n 5 "$WORK/game.log" >&2
    fi
}

declare -A CPU RSS
game_case "$WORK/title" HEXPOP_HOLD_TITLE=100
read -r CPU[title] RSS[title] <<<"$GAME_SAMPLE"; UP_GAME=$GAME_UP
# A first run goes straight into level 1; its tutorial is marked closed, so the level waits for the shot.
"$CLI" store-set "$WORK/player" DB_GuideStep_1=99 >/dev/null
game_case "$WORK/player"
read -r CPU[level] RSS[level] <<<"$GAME_SAMPLE"
game_case "$WORK/player"            # the same player's next run opens on the map
read -r CPU[map] RSS[map] <<<"$GAME_SAMPLE"
game_case "$WORK/fall" HEXPOP_BENCH_FALL=100 HEXPOP_FRAME_LOG="$WORK/fall.txt"
read -r CPU[fall] RSS[fall] <<<"$GAME_SAMPLE"

# The peer: its title, then Return twice for a level waiting for the shot.
t0=$(date +%s%N)
(cd "$WORK" && exec "$PEER" --no-sound --no-time-limit </dev/null >"$WORK/peer.log" 2>&1) &
PEER_PID=$!
read -r PWIN UP_PEER < <(window_up '^Frozen-Bubble' "$t0") || { cat "$WORK/peer.log" >&2; echo "no frozen-bubble window" >&2; exit 1; }
sleep 5
read -r PCPU_TITLE PRSS_TITLE <<<"$(sample "$PEER_PID")"
xdotool key --window "$PWIN" Return 2>/dev/null; sleep 1
xdotool key --window "$PWIN" Return 2>/dev/null; sleep 4
read -r PCPU_LEVEL PRSS_LEVEL <<<"$(sample "$PEER_PID")"
stop_peer

ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f x", a / b; else print "-" }'; }
row() {
    printf "%-26s %7s %%  %7s %%  %8s    %5s MB  %5s MB  %7s\n" "$1" "$2" "$3" "$(ratio "$2" "$3")" "$4" "$5" "$(ratio "$4" "$5")"
}
echo
printf "%-26s %9s  %9s  %8s    %8s  %8s  %7s\n" "" "game CPU" "peer CPU" "ratio" "game RSS" "peer RSS" "ratio"
row "title (peer: its title)" "${CPU[title]}" "$PCPU_TITLE" "${RSS[title]}" "$PRSS_TITLE"
row "map (peer: waiting level)" "${CPU[map]}" "$PCPU_LEVEL" "${RSS[map]}" "$PRSS_LEVEL"
row "waiting level" "${CPU[level]}" "$PCPU_LEVEL" "${RSS[level]}" "$PRSS_LEVEL"
row "100 falling (peer: wait)" "${CPU[fall]}" "$PCPU_LEVEL" "${RSS[fall]}" "$PRSS_LEVEL"

# The game's whole frame with the falling bubbles: from the end of the wait to the end of the present.
awk -v s="$SETTLE" -v e="$((SETTLE + SPAN))" '$1 >= s && $1 <= e && $3 > 0 { print $3 }' "$WORK/fall.txt" | sort -n >"$WORK/fall-ms.txt"
n=$(wc -l <"$WORK/fall-ms.txt")
p50=$(awk -v n="$n" 'NR == int((n + 1) / 2) { print; exit }' "$WORK/fall-ms.txt")
p99=$(awk -v n="$n" 'NR == int(n * 0.99 + 0.999) { print; exit }' "$WORK/fall-ms.txt")
# Frames drawn in each second: the bench drops a new hundred every 4 s; between two waves nothing falls and
# the level draws its ambient motion at 30 a second, so the seconds that straddle a wave's end count fewer.
per_second=$(awk -v s="$SETTLE" -v e="$((SETTLE + SPAN))" '$1 >= s && $1 < e && $3 > 0 { b[int($1)]++ } END { for (k in b) print b[k] }' "$WORK/fall.txt" | sort -n | tr '\n' ' ')
at60=$(for c in $per_second; do [ "$c" -ge 59 ] && echo; done | wc -l)
echo
echo "100 falling bubbles: whole frame (present included) median ${p50} ms, p99 ${p99} ms (target p99 < 16.7 ms);"
echo "  frames drawn in each of ${SPAN} seconds: ${per_second}(${at60} seconds at 60; the others straddle the end of a wave)"
echo "window up: game ${UP_GAME} ms, peer ${UP_PEER} ms after launch"
grep -m1 "drawing:" "$WORK/game.log" || true
