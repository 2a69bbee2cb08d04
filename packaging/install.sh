#!/usr/bin/env bash
# Puts the game in this user's application menu, pointing at this folder: the menu entry goes to
# ~/.local/share/applications and the icon to ~/.local/share/icons (or under $XDG_DATA_HOME). No root needed, and
# nothing but those two files is written (menus notice a new entry there by themselves). Moved the folder? Run this
# again. ./install.sh --uninstall takes both away (the saved game stays: see the README).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd -P)
data=${XDG_DATA_HOME:-}
[[ "$data" == /* ]] || data=$HOME/.local/share
apps=$data/applications
icons=$data/icons/hicolor/256x256/apps
entry=$apps/red-hood-story.desktop
icon=$icons/red-hood-story.png

case "${1:-}" in
  --uninstall)
    rm -f "$entry" "$icon"
    echo "Red Hood Story taken out of the menu (the folder $here and the saved game are left as they are)."
    exit 0 ;;
  "") ;;
  *) echo "usage: $0 [--uninstall]" >&2; exit 2 ;;
esac

[ -x "$here/red-hood-story" ] && [ -f "$here/red-hood-story.desktop" ] || {
  echo "install: run the install.sh of a published game folder (tools/publish/publish.sh makes one)" >&2; exit 1; }
# the menu entry quotes the path; these characters would need escapes there, so a plain folder name is asked for
case "$here" in *[\"\`\$\\%]*) echo "install: the folder's path holds one of \" \` \$ \\ %; move it to a plainer place" >&2; exit 1 ;; esac

mkdir -p "$apps" "$icons"
cp "$here/red-hood-story.png" "$icon"
tmp=$(mktemp "$apps/.red-hood-story.XXXXXX")
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s/red-hood-story"\n' "$here" ;;
    Icon=*) printf 'Icon=%s\n' "$icon" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/red-hood-story.desktop" > "$tmp"
chmod 644 "$tmp"
mv "$tmp" "$entry"
echo "Red Hood Story is in the menu (under Games): $entry"
