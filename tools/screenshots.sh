#!/usr/bin/env bash
# Runs the game under a virtual X server and saves the README's pictures under docs/: the title, the title
# while it loads, level 1's first lesson, level 1 with the aiming guide showing, the level map of a returning
# player, the end panels, level 1 with the language panel in Japanese and the win panel in Russian, and the
# map's video rewards, countdown card, achievements, best scores and the settings panel with the advert and
# record switches. XVFB_DISPLAY=N puts the virtual screen on display :N.
# Needs: Xvfb, xdotool, imagemagick (see .ci/run for the full package list).
set -euo pipefail
cd "$(dirname "$0")/.."
. tools/screenshots-lib.sh hexpop-shots
export HEXPOP_DATA_DIR="$WORK/data" HEXPOP_AUTOQUIT_SECONDS=60

# The title, held while it loads (a throwaway player, so the real first run below stays a first run).
HEXPOP_DATA_DIR="$WORK/title" HEXPOP_HOLD_TITLE=64 launch
sleep 4; shoot loading; stop_game
HEXPOP_DATA_DIR="$WORK/title" HEXPOP_HOLD_TITLE=100 launch
sleep 5; shoot title; stop_game

# A first run goes straight into level 1, whose lesson teaches aiming, firing and swapping first; its
# "Got it!" button puts it away. Then hold the finger up and to the left to show the guide.
launch
sleep 10
shoot tutorial
# The pointer arrives first and the press after it, as a finger would.
xdotool mousemove --window "$WIN" 360 892; sleep 0.3; xdotool click 1
sleep 1.5
xdotool mousemove --window "$WIN" 250 560 mousedown 1
sleep 0.3
xdotool mousemove --window "$WIN" 230 540
sleep 0.6
shoot level
xdotool mouseup 1
stop_game

# The next run opens on the map: a player seven levels in, the map zoomed out three wheel notches.
"$CLI" store-set "$WORK/data" DB_iNowPassLevelID=7 DB_FirstLoginGameLoadCloud=1 \
    DB_LevelStar_1=3 DB_LevelStar_2=3 DB_LevelStar_3=2 DB_LevelStar_4=3 DB_LevelStar_5=1 DB_LevelStar_6=3 DB_LevelStar_7=2
launch
sleep 5
xdotool mousemove --window "$WIN" 360 640
for _ in 1 2 3; do xdotool click --window "$WIN" 5; sleep 0.1; done
sleep 1; shoot map; stop_game

# The end of a level, each on a fresh save (so the run goes straight to level 1), the result forced:
# $1 = the forced result, $2 = seconds to wait, $3 = picture, $4 = optional "x y" to click (window
# pixels) after the wait, followed by a second wait $5.
shoot_result() {
    local force="$1" wait="$2" out="$3" click="${4:-}" after="${5:-0}"
    # A player who has had level 1's lesson, so the result shows on its own.
    "$CLI" store-set "$WORK/result-$force" DB_GuideStep_1=99 >/dev/null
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

# Other languages, on fresh saves that already hold the language (as if chosen in the language panel).
seed_language() {
    "$CLI" level 1 --data-dir "$1" --set DB_Language="$2" --set DB_FirstLanguage=1 --set DB_FirstLanguage2=1 --set DB_GuideStep_1=99 >/dev/null
}
# Level 1 in Japanese, then the pause panel (Escape) and its globe button: the language panel.
seed_language "$WORK/ja" Japanese
HEXPOP_DATA_DIR="$WORK/ja" launch
sleep 9; shoot level-ja
xdotool key --window "$WIN" Escape
sleep 1.2
xdotool mousemove --window "$WIN" 510 650 click 1
sleep 1.5; shoot language
stop_game
# The win panel in Russian.
seed_language "$WORK/ru" Russian
HEXPOP_DATA_DIR="$WORK/ru" HEXPOP_FORCE_RESULT=win launch
sleep 24; shoot win-ru; stop_game

# The map's service panels on a returning player's save with twelve levels won, whose sign-in calendar has
# already opened by itself today.
SAVE="$WORK/services"
sets=(DB_FirstLoginGame=1 DB_FirstLanguage=1 DB_FirstLanguage2=1 DB_FirstLoginGameLoadCloud=1 DB_iNowPassLevelID=12
      DB_VideoIndex=3 DB_GPG_Achievement_hexpop_win_level_1=1 DB_GPG_Achievement_hexpop_win_level_10=1
      "DB_SignOKDay1$(date +%Y%m%d)=1")
scores=(12400 9800 15020 7600 18350 11200 9990 13310 16480 21930 8800 15840)
for i in "${!scores[@]}"; do sets+=("DB_LevelScore_$((i + 1))=${scores[$i]}" "DB_LevelStar_$((i + 1))=3"); done
"$CLI" store-set "$SAVE" "${sets[@]}"
HEXPOP_DATA_DIR="$SAVE" launch
sleep 9
# The pointer arrives first and the press after it, as a finger would.
click_at() { xdotool mousemove --window "$WIN" "$1" "$2"; sleep 0.3; xdotool click 1; sleep "$3"; }
# The left corner menu's video button, the ladder and a video watched to its end.
click_at 78 1208 2; click_at 232 1237 2.5; shoot video-ladder
click_at 360 965 2; shoot video-card
sleep 9; click_at 655 195 1.5
# The right corner menu: the achievements, the best scores, the settings with the adverts switched off.
click_at 642 1208 2; click_at 582 968 1.5; shoot achievements
click_at 655 175 1.5
click_at 642 1208 2; click_at 482 1008 1.5; shoot leaderboard
click_at 655 175 1.5
click_at 642 1208 2; click_at 492 1178 1.5
click_at 582 275 1; shoot settings
stop_game
