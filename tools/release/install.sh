#!/bin/sh
# Installs this Hexpop build for the current user: the game under ~/.local/lib/hexpop, a "hexpop" command in
# ~/.local/bin, the menu entry and the icon. Run it from the unpacked folder. PREFIX=DIR installs elsewhere.
set -eu
HERE=$(cd "$(dirname "$0")" && pwd)
PREFIX=${PREFIX:-"$HOME/.local"}
mkdir -p "$PREFIX/lib" "$PREFIX/bin" "$PREFIX/share/applications" "$PREFIX/share/icons/hicolor/256x256/apps"
rm -rf "$PREFIX/lib/hexpop"
cp -R "$HERE/game" "$PREFIX/lib/hexpop"
ln -sf "$PREFIX/lib/hexpop/Hexpop.Desktop" "$PREFIX/bin/hexpop"
cp "$HERE/hexpop.png" "$PREFIX/share/icons/hicolor/256x256/apps/hexpop.png"
sed "s|^Exec=.*|Exec=$PREFIX/lib/hexpop/Hexpop.Desktop|" "$HERE/hexpop.desktop" > "$PREFIX/share/applications/hexpop.desktop"
echo "Hexpop installed in $PREFIX/lib/hexpop; start it from the menu or with $PREFIX/bin/hexpop"
