#!/bin/sh
# Adds Vantorix to your applications menu, pointing at this folder (run it again after moving the folder).
# Nothing is copied but the menu entry and the icon; remove both with: ./install-desktop-entry.sh --uninstall
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
entry="$apps/vantorix.desktop"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "${icons%/256x256/apps}" 2>/dev/null || true
}

case "${1:-}" in
  --uninstall)
    rm -f "$entry" "$icons/vantorix.png"
    refresh
    echo "Vantorix is no longer in the applications menu (the game folder and your save are untouched)."
    exit 0 ;;
  "") ;;
  *) echo "usage: $0 [--uninstall]" >&2; exit 2 ;;
esac

[ -x "$here/Vantorix" ] || { echo "$0: Vantorix is not beside this script" >&2; exit 1; }
mkdir -p "$apps" "$icons"
cp "$here/vantorix.png" "$icons/vantorix.png"
# The entry points at this folder by absolute paths, escaped as desktop entries want: a quoted command
# escapes " ` $ \ and every value doubles its backslashes.
value() { printf '%s' "$1" | sed 's/\\/\\\\/g'; }
exe="$(printf '%s' "$here/Vantorix" | sed 's/[\\"`$]/\\&/g; s/%/%%/g')"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$(value "$exe")" ;;
    TryExec=*) printf 'TryExec=%s\n' "$(value "$here/Vantorix")" ;;
    Icon=*) printf 'Icon=%s\n' "$(value "$icons/vantorix.png")" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/vantorix.desktop" >"$entry.tmp"
mv "$entry.tmp" "$entry"
refresh
echo "Vantorix is in your applications menu ($entry)."
