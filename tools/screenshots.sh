#!/usr/bin/env bash
# Runs the game under a virtual X server and saves the README's pictures under docs/: the title, the title
# while it loads, level 1 with the aiming guide showing, the level map of a returning player, the end of a
# level, and the map's video rewards, countdown card, achievements and best scores with the pause panel's
# switches. HEXPOP_XVFB_FIRST picks the first display number tried (default 99).
# Needs: Xvfb, xdotool, imagemagick (see .ci/run for the full package list).
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT=$(pwd)
. "$ROOT/.ci/xvfb-lib.sh"
dotnet build -v q -nologo src/Hexpop.Desktop >/dev/null
EXE="$ROOT/src/Hexpop.Desktop/bin/Debug/net10.0/Hexpop.Desktop"
WORK=$(mktemp -d /tmp/hexpop-shots.XXXXXX)
trap 'stop_game; stop_xvfb; rm -rf "$WORK"' EXIT
export HEXPOP_DATA_DIR="$WORK/data" HEXPOP_AUTOQUIT_SECONDS=60
start_xvfb
mkdir -p docs

# Starts the game and brings its window to the reference size, so each picture is 720 x 1280 pixel for pixel.
launch() {
    start_game "$EXE" "$WORK/game.log"
    WIN=$(wait_for_window 30) || { cat "$WORK/game.log" >&2; echo "no Hexpop window" >&2; exit 1; }
    xdotool windowsize --sync "$WIN" 720 1280 || xdotool windowsize "$WIN" 720 1280
    sleep 0.3
}

shoot() {
    import -window "$WIN" "docs/$1.png"
    echo "saved docs/$1.png ($(identify -format '%wx%h' "docs/$1.png"))"
}

# The title, held while it loads (a throwaway player, so the real first run below stays a first run).
HEXPOP_DATA_DIR="$WORK/title" HEXPOP_HOLD_TITLE=64 launch
sleep 4; shoot loading; stop_game
HEXPOP_DATA_DIR="$WORK/title" HEXPOP_HOLD_TITLE=100 launch
sleep 5; shoot title; stop_game

# A first run goes straight into level 1: hold the finger up and to the left to show the guide.
launch
sleep 9
xdotool mousemove --window "$WIN" 250 560 mousedown 1
sleep 0.3
xdotool mousemove --window "$WIN" 230 540
sleep 0.6
shoot level
xdotool mouseup 1
stop_game

# The next run opens on the map.
launch
sleep 5; shoot map; stop_game

# The end of a level, each on a fresh save (so the run goes straight to level 1), the result forced:
# $1 = the forced result, $2 = seconds to wait, $3 = picture, $4 = optional "x y" to click (window
# pixels) after the wait, followed by a second wait $5.
shoot_result() {
    local force="$1" wait="$2" out="$3" click="${4:-}" after="${5:-0}"
    HEXPOP_DATA_DIR="$WORK/result-$force" HEXPOP_FORCE_RESULT="$force" launch
    sleep "$wait"
    if [ -n "$click" ]; then
        # shellcheck disable=SC2086
        xdotool mousemove --window "$WIN" $click click 1
        sleep "$after"
    fi
    shoot "$out"
    stop_game
}
# The win panel after its stars; the loss panel after declining the offer (its close button sits at the
# board's top-right corner).
shoot_result win 24 win
shoot_result lose 11 lose "644 316" 4

# The map's service panels on a returning player's save with twelve levels won (written through the CLI).
SAVE="$WORK/services"
CLI=(dotnet run --project "$ROOT/tools/Hexpop.Cli" --)
sets=(--set DB_FirstLoginGame=1 --set DB_FirstLanguage=1 --set DB_FirstLanguage2=1 --set DB_iNowPassLevelID=12
      --set DB_VideoIndex=3 --set DB_GPG_Achievement_hexpop_win_level_1=1 --set DB_GPG_Achievement_hexpop_win_level_10=1)
scores=(12400 9800 15020 7600 18350 11200 9990 13310 16480 21930 8800 15840)
for i in "${!scores[@]}"; do
    sets+=(--set "DB_LevelScore_$((i + 1))=${scores[$i]}" --set "DB_LevelStar_$((i + 1))=3")
done
"${CLI[@]}" level 1 --data-dir "$SAVE" "${sets[@]}" >/dev/null
HEXPOP_DATA_DIR="$SAVE" launch
sleep 5
click_at() { xdotool mousemove --window "$WIN" "$1" "$2" click 1; sleep "$3"; }
click_at 210 1215 1.5; shoot video-ladder
click_at 360 995 2; shoot video-card
sleep 9; click_at 655 195 1.5
click_at 360 1215 1.5; shoot achievements
click_at 655 175 1.5
click_at 510 1215 1.5; shoot leaderboard
click_at 655 175 1.5
# Level 1 from the map, paused, with the adverts switched off.
click_at 120 355 12
click_at 45 1022 1.5
click_at 360 695 1; shoot settings
stop_game
