#!/usr/bin/env bash
# Takes docs/signin7.png (the starter calendar: three days taken, day 4 to take, three to come) and
# docs/signin31.png (the 31-day calendar on its tenth day: taken, missed, today's and future slots, and the
# preview of a missed day with its make-up button). A local web server answers the network-time request,
# so the 31-day calendar, which needs it, opens. XVFB_DISPLAY=N puts the virtual screen on display :N.
# Needs: Xvfb, xdotool, imagemagick, python3 (its sqlite3 module writes the text keys and serves the time).
set -euo pipefail
cd "$(dirname "$0")/.."
. tools/screenshots-lib.sh hexpop-signin-shots
TIME_PID=""
stop_time() { if [ -n "$TIME_PID" ]; then kill "$TIME_PID" 2>/dev/null || true; wait "$TIME_PID" 2>/dev/null || true; TIME_PID=""; fi; }
trap 'stop_time; shots_cleanup' EXIT
export HEXPOP_AUTOQUIT_SECONDS=40

PORT=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1",0)); print(s.getsockname()[1]); s.close()')
(cd "$WORK" && exec python3 -m http.server "$PORT" --bind 127.0.0.1) >/dev/null 2>&1 &
TIME_PID=$!
export HEXPOP_TIME_URL="http://127.0.0.1:$PORT/"

# A returning player fourteen levels in (every level three stars).
player() {
    local dir="$1"; shift
    local sets=(DB_FirstLoginGame=1 DB_FirstLoginGameLoadCloud=1 DB_iNowPassLevelID=14 DB_LoveCount=5)
    for l in $(seq 1 14); do sets+=("DB_LevelStar_$l=3"); done
    "$CLI" store-set "$dir" "${sets[@]}" "$@" >/dev/null
}

# Text keys go straight into the save (the store's own table: kind 2 is text).
set_text() {
    python3 - "$1/profile.db" "$2" "$3" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.execute("INSERT OR REPLACE INTO prefs(key, kind, ival, fval, sval) VALUES (?, 2, NULL, NULL, ?)", ("168" + sys.argv[2], sys.argv[3]))
db.commit()
PY
}

# The starter calendar opens by itself on the map: days 1 to 3 taken, day 4 today's.
export HEXPOP_DATA_DIR="$WORK/seven"
player "$HEXPOP_DATA_DIR" DB_iqiandao7Count=4 DB_iqiandao71=1 DB_iqiandao72=1 DB_iqiandao73=1
launch
sleep 7
shoot signin7
stop_game

# The 31-day calendar on its tenth day: slots 1-3, 5, 6 and 8 taken, 4, 7 and 9 missed.
export HEXPOP_DATA_DIR="$WORK/month"
player "$HEXPOP_DATA_DIR" DB_iqiandao7Count=8
set_text "$HEXPOP_DATA_DIR" DB_FistLoginSignRewardDay "$(date -d '-9 days' +%Y-%m-%d)"
for back in 9 8 7 5 4 2; do set_text "$HEXPOP_DATA_DIR" "DB_Sign31$(date -d "-$back days" +%Y%m%d)" 1; done
launch
sleep 7
# A tap on slot 9 (a missed day) shows what it holds and the make-up button.
xdotool mousemove --window "$WIN" 204 490 click 1
sleep 1
shoot signin31
stop_game
