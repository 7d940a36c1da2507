#!/bin/sh
# Puts LaneRunner, started from this folder, in the desktop's applications menu with its icon: the entry and the icon
# go to the user's own data folder (nothing needs root). To take it out again, delete the two files it names.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case "$here" in
    *'"'* | *'`'* | *'$'* | *'\'*)
        echo "add-to-menu.sh: the folder $here has a character a menu entry cannot hold (\" \` \$ or \\); move the game to another folder first." >&2
        exit 1 ;;
esac
data=${XDG_DATA_HOME:-}
case "$data" in
    /*) ;;
    *)
        if [ -z "${HOME:-}" ]; then
            echo "add-to-menu.sh: neither HOME nor XDG_DATA_HOME names a folder to put the menu entry in." >&2
            exit 1
        fi
        data="$HOME/.local/share" ;;
esac
icons="$data/icons/hicolor/256x256/apps"
apps="$data/applications"
mkdir -p "$icons" "$apps"
cp "$here/Icon/LaneRunner.png" "$icons/LaneRunner.png"
sed -e "s|^Exec=.*|Exec=\"$here/LaneRunner\"|" -e "/^Exec=/a Path=$here" "$here/LaneRunner.desktop" > "$apps/LaneRunner.desktop"
chmod 644 "$apps/LaneRunner.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
echo "LaneRunner is in the applications menu: $apps/LaneRunner.desktop and $icons/LaneRunner.png"
