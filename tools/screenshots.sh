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
