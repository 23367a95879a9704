#!/usr/bin/env bash
# Takes the game out of your desktop's menu (what install.sh put there). Your saves, settings and logs stay:
# the lines below say where they are, to delete them too if you wish. Then delete this folder.
set -euo pipefail
share="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$share" in /*) ;; *) share="$HOME/.local/share" ;; esac
state="${XDG_STATE_HOME:-$HOME/.local/state}"
case "$state" in /*) ;; *) state="$HOME/.local/state" ;; esac
rm -f "$share/applications/quillomar.desktop" \
      "$share/icons/hicolor/256x256/apps/quillomar.png" "$share/icons/hicolor/512x512/apps/quillomar.png" \
      "$share/icons/hicolor/scalable/apps/quillomar.svg" "$share/metainfo/com.dovrenn.Quillomar.metainfo.xml"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" || true
echo "Dovrenn: Quillomar is out of your desktop's menu."
echo "Your saves and settings are kept in $share/quillomar and the log and crash reports in $state/quillomar;"
echo "delete those folders to remove them too, then delete the game's own folder."
