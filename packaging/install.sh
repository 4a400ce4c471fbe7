#!/bin/sh
# Installs the unpacked release for the current user: a command on the PATH, a menu entry and its
# icon, all pointing into this folder (keep the folder where it is). Usage: ./install.sh [PREFIX]
# (default ~/.local); ./install.sh --uninstall [PREFIX] removes what it added.
set -eu
here=$(dirname "$(readlink -f "$0")")
remove=false
if [ "${1:-}" = "--uninstall" ]; then
  remove=true
  shift
fi
prefix=${1:-"$HOME/.local"}
bin="$prefix/bin/strike-stories"
entry="$prefix/share/applications/strike-stories.desktop"
icon="$prefix/share/icons/hicolor/256x256/apps/strike-stories.png"
if $remove; then
  rm -f "$bin" "$entry" "$icon"
  echo "Removed Strike Stories from $prefix."
  exit 0
fi
mkdir -p "$(dirname "$bin")" "$(dirname "$entry")" "$(dirname "$icon")"
ln -sf "$here/strike-stories" "$bin"
cp "$here/strike-stories.png" "$icon"
sed -e "s|^Exec=.*|Exec=$here/strike-stories|" -e "s|^Icon=.*|Icon=$icon|" "$here/strike-stories.desktop" > "$entry"
chmod 644 "$entry"
echo "Installed: run strike-stories (from $prefix/bin) or pick Strike Stories in the applications menu."
