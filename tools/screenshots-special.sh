#!/usr/bin/env bash
# Saves the README's pictures of the flying levels, the boss levels and the garden under docs/: a flying
# level with its elf in mid-flight (the hand-made test level 3, played as level 1 of a first run), the
# garden reached from the map's garden button, the first boss level with its health bar, and the boss's
# counter-move after the third shot (while the board is grey, and after the regrowth), and the boss reward
# (the hand-made test boss, beaten with one shot, as the very first boss). XVFB_DISPLAY=N puts the virtual screen on display :N.
set -euo pipefail
cd "$(dirname "$0")/.."
. tools/screenshots-lib.sh hexpop-special
LEVEL1="$BIN/resources/Data/level/Level_1.txt"
BOSS1="$BIN/resources/Data/level/Level_80001.txt"
cp "$LEVEL1" "$WORK/Level_1.txt"
cp "$BOSS1" "$WORK/Level_80001.txt"
trap 'cp "$WORK/Level_1.txt" "$LEVEL1"; cp "$WORK/Level_80001.txt" "$BOSS1"; shots_cleanup' EXIT
export HEXPOP_AUTOQUIT_SECONDS=90
tap() { xdotool mousemove --window "$WIN" "$1" "$2" mousedown 1; sleep 0.15; xdotool mouseup 1; }

# The flying level: one shot straight up clears the red plug and the elf flies up its shaft.
cp "$ROOT/tests/Hexpop.Tests/Fixtures/Flying/Data/level/Level_3.txt" "$LEVEL1"
HEXPOP_DATA_DIR="$WORK/fly" launch
sleep "${FLY_WAIT:-10}"
tap 360 420
sleep "${FLY_SHOT:-1.6}"
shoot flying
stop_game
cp "$WORK/Level_1.txt" "$LEVEL1"

# The map of a returning player, its garden button, the garden.
"$CLI" store-set "$WORK/data" DB_FirstLoginGame=1 DB_iNowPassLevelID=7 DB_FirstLoginGameLoadCloud=1 DB_HuaShui=40 DB_HuaFei=3 \
    DB_HuaStage_1=3 DB_HuaStage_2=1 DB_HuaGrow_2=12 DB_HuaStage_3=2 DB_HuaGrow_3=20 >/dev/null
HEXPOP_DATA_DIR="$WORK/data" launch
sleep 5
tap 52 310
sleep 3
shoot garden
# Into the first boss level.
tap 360 1070
sleep "${BOSS_WAIT:-11}"
shoot boss
# Two shots, then the third: the boss greys the board, then regrows its layout in new colours.
for _ in 1 2; do tap 360 380; sleep 3; done
tap 360 380
sleep "${COUNTER_WAIT:-1.3}"
shoot counter-move
sleep 3
shoot counter-move-after
stop_game

# The boss reward: a fresh garden's first boss (10 health) is the test boss that one red shot beats.
cp "$ROOT/tests/Hexpop.Tests/Fixtures/Boss/Level_80001.txt" "$BOSS1"
"$CLI" store-set "$WORK/reward" DB_FirstLoginGame=1 DB_iNowPassLevelID=7 DB_FirstLoginGameLoadCloud=1 >/dev/null
HEXPOP_DATA_DIR="$WORK/reward" launch
sleep 5
tap 52 310
sleep 3
tap 360 1070
sleep "${BOSS_WAIT:-11}"
tap 360 380
sleep "${REWARD_WAIT:-3.6}"
shoot boss-reward
stop_game
cp "$WORK/Level_80001.txt" "$BOSS1"
