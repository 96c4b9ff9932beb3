#!/bin/sh
# Adds Brindle Car to the desktop's application menu, started from this folder.
set -e
here=$(cd "$(dirname "$0")" && pwd)
menu="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$menu"
sed "s|@FOLDER@|$here|g" "$here/brindle-car.desktop" > "$menu/brindle-car.desktop"
echo "Brindle Car is in the application menu ($menu/brindle-car.desktop)."
