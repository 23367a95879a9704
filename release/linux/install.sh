#!/usr/bin/env bash
# Puts the game in your desktop's menu: a desktop entry that starts the game from this folder, its icons and
# its AppStream metainfo, all under your own account (nothing needs root). Move the folder first if you want it
# elsewhere: the entry points here. uninstall.sh takes it all out again.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
share="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$share" in /*) ;; *) share="$HOME/.local/share" ;; esac

# The desktop entry's Exec takes the path quoted: inside the quotes " ` $ \ are escaped with a backslash, the
# value then escapes each backslash again, and a % becomes %%.
exec_path="$(printf '%s' "$here/quillomar" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')"
mkdir -p "$share/applications" "$share/icons/hicolor/256x256/apps" "$share/icons/hicolor/512x512/apps" \
         "$share/icons/hicolor/scalable/apps" "$share/metainfo"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    TryExec=*) ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/quillomar.desktop" > "$share/applications/quillomar.desktop.tmp"
mv "$share/applications/quillomar.desktop.tmp" "$share/applications/quillomar.desktop"
install -m 644 "$here/icons/quillomar-256.png" "$share/icons/hicolor/256x256/apps/quillomar.png"
install -m 644 "$here/icons/quillomar-512.png" "$share/icons/hicolor/512x512/apps/quillomar.png"
install -m 644 "$here/icons/quillomar.svg" "$share/icons/hicolor/scalable/apps/quillomar.svg"
install -m 644 "$here/com.dovrenn.Quillomar.metainfo.xml" "$share/metainfo/com.dovrenn.Quillomar.metainfo.xml"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" 2>/dev/null || true
echo "Dovrenn: Quillomar is in your desktop's menu (games). It starts $here/quillomar."
