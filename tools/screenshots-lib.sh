# Shared by the tools/screenshots*.sh scripts. Sourced from the repository root, with the name for the
# temporary folder as $1: builds the game and the command-line tool, sets ROOT, BIN, EXE, CLI and WORK,
# starts the virtual X server and ends it, the game and WORK on exit (shots_cleanup; a script that has
# more to undo sets its own trap and calls shots_cleanup from it).
ROOT=$(pwd)
. "$ROOT/.ci/xvfb-lib.sh"
dotnet build -v q -nologo src/Hexpop.Desktop >/dev/null
dotnet build -v q -nologo tools/Hexpop.Cli >/dev/null
BIN="$ROOT/src/Hexpop.Desktop/bin/Debug/net10.0"
EXE="$BIN/Hexpop.Desktop"
CLI="$ROOT/tools/Hexpop.Cli/bin/Debug/net10.0/Hexpop.Cli"
WORK=$(mktemp -d "/tmp/$1.XXXXXX")
shots_cleanup() { stop_game; stop_xvfb; rm -rf "$WORK"; }
trap shots_cleanup EXIT
start_xvfb
mkdir -p docs

# Starts the game and brings its window to the reference size, so each picture is 720 x 1280 pixel for pixel.
launch() {
    start_game "$EXE" "$WORK/game.log"
    WIN=$(wait_for_window 30) || { cat "$WORK/game.log" >&2; echo "no Hexpop window" >&2; exit 1; }
    xdotool windowsize --sync "$WIN" 720 1280 || xdotool windowsize "$WIN" 720 1280
    sleep 0.3
}

# Saves the game's window as docs/$1.png.
shoot() {
    import -window "$WIN" "docs/$1.png"
    echo "saved docs/$1.png ($(identify -format '%wx%h' "docs/$1.png"))"
}
