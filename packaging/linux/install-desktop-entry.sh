#!/bin/sh
# Adds Bossfall to the desktop's menu of applications, for this user, from the folder this script is in.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/bossfall.png" "$data/icons/hicolor/256x256/apps/bossfall.png"
sed -e "s|^Exec=.*|Exec=\"$here/Bossfall\"|" -e "s|^Icon=.*|Icon=$data/icons/hicolor/256x256/apps/bossfall.png|" \
    "$here/bossfall.desktop" > "$data/applications/bossfall.desktop"
echo "Bossfall is in your applications menu (entry: $data/applications/bossfall.desktop)"
