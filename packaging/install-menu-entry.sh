#!/bin/sh
# Puts Cellblock in the applications menu of the current user: the icon into the user's icon theme and a desktop
# entry that starts the game from this folder. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
mkdir -p "$data/icons/hicolor/256x256/apps" "$data/applications"
cp "$here/cellblock.png" "$data/icons/hicolor/256x256/apps/cellblock.png"
sed -e "s|^Exec=.*|Exec=\"$here/Cellblock\"|" -e "s|^Icon=.*|Icon=cellblock|" "$here/cellblock.desktop" > "$data/applications/cellblock.desktop"
echo "Added to the applications menu: $data/applications/cellblock.desktop"
