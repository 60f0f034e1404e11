#!/bin/sh
# Adds Chalkdust to the desktop's application menu, pointing at this folder.
set -e
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/chalkdust\"|" -e "s|^Icon=.*|Icon=$here/chalkdust.png|" -e "/^Path=/d" \
  "$here/chalkdust.desktop" > "$apps/chalkdust.desktop"
echo "Path=$here" >> "$apps/chalkdust.desktop"
chmod 644 "$apps/chalkdust.desktop"
echo "Added $apps/chalkdust.desktop"
