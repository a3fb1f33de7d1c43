#!/usr/bin/env bash
# Runs the game under a virtual X server and saves the lucky wheel and the beginner tasks under docs/: the
# wheel mid-spin, stopped with its prize popping up, stopped with the won slot covered, and the tasks'
# second day. XVFB_DISPLAY=N puts the virtual screen on display :N.
# Needs: Xvfb, xdotool, imagemagick (see .ci/run for the full package list).
set -euo pipefail
cd "$(dirname "$0")/.."
. tools/screenshots-lib.sh hexpop-wheel-shots
export HEXPOP_DATA_DIR="$WORK/data" HEXPOP_AUTOQUIT_SECONDS=90 HEXPOP_TIME_URL=off
# The pointer arrives first and the press after it, as a finger would.
click_at() { xdotool mousemove --window "$WIN" "$1" "$2"; sleep 0.3; xdotool click 1; sleep "$3"; }

# A returning player two days and an hour after the first launch, twelve levels won, three free spins,
# three slots of the wheel already won, the first day's task claimed and enough bubbles popped for the
# second day's task but not for its additional target; today's sign-in calendar already seen.
sets=(DB_FirstLoginGame=1 DB_FirstLanguage=1 DB_FirstLanguage2=1 DB_FirstLoginGameLoadCloud=1 DB_iNowPassLevelID=12
      DB_LvyeZhuanpan=3 DB_ZhuanpanClickCount=3 DB_NewTask1_11=1 DB_TaskCount1KillBubble=260
      "DB_InitFistLoginGameDay=$(( $(date +%s) - 2 * 86400 - 3600 ))"
      # today's sign-in calendar has opened by itself already, so the map shows itself
      "DB_SignOKDay1$(date +%Y%m%d)=1")
for i in $(seq 1 12); do sets+=("DB_LevelStar_$i=3"); done
"$CLI" store-set "$WORK/data" "${sets[@]}"

launch
sleep 14
# The left corner menu, its wheel button, the hub: mid-turn, stopped with the prize's pop-up, then the won
# slot covered once the pop-up has flown.
click_at 78 1208 1.5; click_at 148 1088 2.5
click_at 360 600 1.8
shoot wheel-spin
sleep 3.4
shoot wheel-prize
sleep 6
shoot wheel
# The back key closes it; then the tasks button and the second day's tab.
xdotool key --window "$WIN" Escape; sleep 1.5
click_at 78 1208 1.5; click_at 220 1148 2.5
click_at 194 320 1.5
shoot tasks
stop_game
