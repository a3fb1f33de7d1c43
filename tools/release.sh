#!/usr/bin/env bash
# Publishes a self-contained build a player can run without the SDK: linux-x64 always, win-x64 and
# osx-arm64 where this SDK can make them. Each build carries only its own system's native libraries, our
# icon, and on Linux the menu entry and install.sh; each becomes dist/hexpop-VERSION-RID.tar.gz.
# Usage: tools/release.sh [VERSION] (default: the date and the commit).
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT=$(pwd)
VERSION=${1:-$(date -u +%Y.%m.%d)-$(git rev-parse --short HEAD 2>/dev/null || echo local)}
DIST="$ROOT/dist"
mkdir -p "$DIST"

# Natives of other systems must not ride along: the suffixes each system must not carry.
foreign() {
    case "$1" in
        linux-*) echo '*.dylib SDL2.dll soft_oal.dll libSkiaSharp.dll libHarfBuzzSharp.dll e_sqlite3.dll' ;;
        win-*) echo '*.so *.so.* *.dylib' ;;
        osx-*) echo '*.so *.so.* SDL2.dll soft_oal.dll libSkiaSharp.dll libHarfBuzzSharp.dll e_sqlite3.dll' ;;
    esac
}

publish() {
    local rid="$1" name="hexpop-$VERSION-$1" stage
    stage="$DIST/$name"
    rm -rf "$stage"
    echo "== $rid"
    if ! dotnet publish src/Hexpop.Desktop -c Release -r "$rid" --self-contained true -p:DebugType=none \
            -p:DebugSymbols=false -o "$stage/game" -v q -nologo; then
        echo "   $rid: this SDK could not publish it here; skipped" >&2
        rm -rf "$stage"
        return 1
    fi
    if [ -d "$stage/game/runtimes" ]; then
        echo "   $rid: natives of other systems in runtimes/" >&2
        return 2
    fi
    for pattern in $(foreign "$rid"); do
        if [ -n "$(find "$stage/game" -name "$pattern" -print -quit)" ]; then
            echo "   $rid: a native library of another system ($pattern)" >&2
            return 2
        fi
    done
    cp tools/release/hexpop.png "$stage/"
    if [[ "$rid" == linux-* ]]; then
        cp tools/release/hexpop.desktop "$stage/"
        cp tools/release/install.sh "$stage/"
        chmod +x "$stage/install.sh" "$stage/game/Hexpop.Desktop"
    fi
    tar -C "$DIST" -czf "$DIST/$name.tar.gz" "$name"
    echo "   $DIST/$name.tar.gz ($(du -h "$DIST/$name.tar.gz" | cut -f1))"
}

publish linux-x64
for rid in win-x64 osx-arm64; do publish "$rid" || [ $? -eq 1 ]; done
