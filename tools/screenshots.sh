#!/usr/bin/env bash
# Runs the game under a virtual X server and saves screenshots for the README under docs/.
# Needs: Xvfb, xdotool, imagemagick (see .ci/run for the full package list).
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT=$(pwd)
. "$ROOT/.ci/xvfb-lib.sh"
dotnet build -v q -nologo src/Hexpop.Desktop >/dev/null
WORK=$(mktemp -d /tmp/hexpop-shots.XXXXXX)
trap 'stop_game; stop_xvfb; rm -rf "$WORK"' EXIT
export HEXPOP_DATA_DIR="$WORK/data" HEXPOP_AUTOQUIT_SECONDS=60
start_xvfb
start_game "$ROOT/src/Hexpop.Desktop/bin/Debug/net10.0/Hexpop.Desktop" "$WORK/game.log"
WIN=$(wait_for_window 30) || { cat "$WORK/game.log" >&2; echo "no Hexpop window" >&2; exit 1; }
# The reference size, so the picture in the README is 720 x 1280 pixel for pixel.
xdotool windowsize "$WIN" 720 1280
sleep 6
mkdir -p docs
import -window "$WIN" docs/diagnostics.png
echo "saved docs/diagnostics.png ($(identify -format '%wx%h' docs/diagnostics.png))"

# The game itself, each run on a fresh save (so the first run goes straight to level 1):
# $1 = the forced result ("" plays on, win, lose), $2 = seconds to wait, $3 = picture, $4 = optional
# "x y" to click (window pixels) after the wait, followed by a second wait $5.
shoot_game() {
    local force="$1" wait="$2" out="$3" click="${4:-}" after="${5:-0}"
    stop_game
    rm -rf "$WORK/data"
    HEXPOP_GAME=1 HEXPOP_FORCE_RESULT="$force" start_game "$ROOT/src/Hexpop.Desktop/bin/Debug/net10.0/Hexpop.Desktop" "$WORK/game-$force.log"
    WIN=$(wait_for_window 30) || { cat "$WORK/game-$force.log" >&2; echo "no Hexpop window" >&2; exit 1; }
    xdotool windowsize "$WIN" 720 1280
    sleep "$wait"
    if [ -n "$click" ]; then
        # shellcheck disable=SC2086
        xdotool mousemove --window "$WIN" $click click 1
        sleep "$after"
    fi
    import -window "$WIN" "$out"
    echo "saved $out ($(identify -format '%wx%h' "$out"))"
}
# A level after its opening overlay; the win panel after its stars; the loss panel after declining the offer
# (its close button sits at the board's top-right corner).
shoot_game "" 10 docs/level.png
shoot_game win 24 docs/win.png
shoot_game lose 11 docs/lose.png "644 316" 4
stop_game
