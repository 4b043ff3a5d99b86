#!/bin/sh
# Adds Lumo Dash 3D to the desktop's application menu for this user, running the game from this folder.
# Run it again after moving the folder; delete ~/.local/share/applications/lumo-dash.desktop to remove the entry.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/lumo-dash.png" "$data/icons/hicolor/256x256/apps/lumo-dash.png"
# Exec takes the path in double quotes, with the characters the desktop-entry format reserves escaped.
exe=$(printf '%s' "$here/LumoDash" | sed -e 's/[\\"`$]/\\&/g')
sed -e "s|^Exec=.*|Exec=\"$exe\"|" "$here/lumo-dash.desktop" > "$data/applications/lumo-dash.desktop"
echo "installed: $data/applications/lumo-dash.desktop"
