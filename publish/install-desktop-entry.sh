#!/bin/sh
# Puts Wildgrove in this user's application menu: writes the desktop entry beside this script into
# $XDG_DATA_HOME/applications (~/.local/share/applications when XDG_DATA_HOME is unset or relative), pointing at the
# game and the icon in this folder. Run it again after moving the folder; delete that wildgrove.desktop to undo it.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case "${XDG_DATA_HOME:-}" in
  /*) data=$XDG_DATA_HOME ;;
  *) data=$HOME/.local/share ;;
esac
case "$here" in
  *[\"\`\$\\]*) echo "install-desktop-entry.sh: a desktop entry cannot name the folder '$here' (it holds \", \`, \$ or \\)" >&2; exit 1 ;;
esac
nl='
'
case "$here" in
  *"$nl"*) echo "install-desktop-entry.sh: a desktop entry cannot name a folder whose name holds a line break" >&2; exit 1 ;;
esac
# sed's replacement takes & and the | it is split on literally only when escaped.
path=$(printf '%s' "$here" | sed 's/[|&]/\\&/g')
mkdir -p "$data/applications"
sed -e "s|^Exec=.*|Exec=\"$path/Wildgrove.Desktop\"|" \
    -e "s|^Icon=.*|Icon=$path/wildgrove.png|" \
    "$here/wildgrove.desktop" >"$data/applications/wildgrove.desktop"
echo "$data/applications/wildgrove.desktop"
