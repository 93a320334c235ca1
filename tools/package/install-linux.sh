#!/bin/sh
# Puts Critter Café in the desktop's application menu, from the folder this script is in (nothing is copied
# elsewhere but the menu entry): ~/.local/share/applications/critter-cafe.desktop, pointing at this folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
menu="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$menu"
sed -e "s|^Exec=.*|Exec=\"$here/CritterCafe\"|" -e "s|^Icon=.*|Icon=$here/critter-cafe.png|" \
  "$here/critter-cafe.desktop" >"$menu/critter-cafe.desktop"
chmod +x "$here/CritterCafe"
echo "Critter Café is in the application menu (remove $menu/critter-cafe.desktop to take it out)."
