# Shared by .ci/run and tools/screenshots-lib.sh: a private X server and the game under it.
# Sourced, not run. Every process started here is remembered by its id and ended by that id.

XVFB_PID=""
GAME_PID=""

# Starts Xvfb on the first free display from 99 up (or on display $XVFB_DISPLAY or $HEXPOP_XVFB_DISPLAY, a
# number, when set), with a portrait 1080x1920 screen; sets DISPLAY.
start_xvfb() {
    local n=99 pinned="${XVFB_DISPLAY:-${HEXPOP_XVFB_DISPLAY:-}}"
    if [ -n "$pinned" ]; then n="$pinned"
    else while [ -e "/tmp/.X${n}-lock" ] || [ -e "/tmp/.X11-unix/X${n}" ]; do n=$((n + 1)); done
    fi
    Xvfb ":${n}" -screen 0 1080x1920x24 -nolisten tcp >"${XVFB_LOG:-/dev/null}" 2>&1 &
    XVFB_PID=$!
    export DISPLAY=":${n}"
    for _ in $(seq 1 50); do
        if xdpyinfo >/dev/null 2>&1 || [ -e "/tmp/.X11-unix/X${n}" ]; then return 0; fi
        sleep 0.1
    done
    echo "Xvfb did not start on :${n}" >&2
    return 1
}

# Starts the built game in the background; its output goes to $2; further arguments go to the game.
start_game() {
    local exe="$1" out="$2"
    shift 2
    "$exe" "$@" </dev/null >"$out" 2>&1 &
    GAME_PID=$!
}

# Waits up to $1 seconds for a window named exactly "Hexpop"; prints its id.
wait_for_window() {
    local secs="$1" id=""
    for _ in $(seq 1 $((secs * 4))); do
        id=$(xdotool search --name '^Hexpop$' 2>/dev/null | head -n1 || true)
        if [ -n "$id" ]; then echo "$id"; return 0; fi
        if [ -n "$GAME_PID" ] && ! kill -0 "$GAME_PID" 2>/dev/null; then return 1; fi
        sleep 0.25
    done
    return 1
}

stop_game() {
    if [ -n "$GAME_PID" ] && kill -0 "$GAME_PID" 2>/dev/null; then
        kill "$GAME_PID" 2>/dev/null || true
        for _ in $(seq 1 20); do kill -0 "$GAME_PID" 2>/dev/null || break; sleep 0.25; done
        kill -9 "$GAME_PID" 2>/dev/null || true
    fi
    GAME_PID=""
}

stop_xvfb() {
    if [ -n "$XVFB_PID" ]; then kill "$XVFB_PID" 2>/dev/null || true; wait "$XVFB_PID" 2>/dev/null || true; fi
    XVFB_PID=""
}
