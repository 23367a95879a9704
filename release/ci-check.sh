#!/usr/bin/env bash
# The releases, built and run as a player gets them. .ci/run calls this with DISPLAY on a virtual screen:
#  - the development build plays samples/first-game.txt and samples/main-game.txt headless: its output is the
#    answer the releases must give, line for line;
#  - the Linux release, copied to a read-only folder whose path has blanks and non-ASCII letters, plays both
#    samples, runs with no writable home, and opens its window once (a whole, drawn picture);
#  - the Windows release does the same under Wine.
set -euo pipefail
cd "$(dirname "$0")/.."
: "${DISPLAY:?release/ci-check.sh needs DISPLAY (a virtual screen) for the window runs}"

version="$(dotnet msbuild desktop/Quillomar.Desktop.csproj -getProperty:Version)"
work="$(mktemp -d)"
trap 'chmod -R u+w "$work" 2>/dev/null || true; rm -rf "$work"' EXIT
samples=(first-game main-game)
step() { echo "ci release: $*"; }

dotnet build release/tools -c Release -v q -nologo >/dev/null
picture() { dotnet run --project release/tools -c Release --no-build -- check-picture "$@"; }

step "the development build's answers"
dotnet build desktop -c Release -v q -nologo >/dev/null
for s in "${samples[@]}"; do
  dotnet desktop/bin/Release/net10.0/quillomar.dll --headless --seed 7 --script "samples/$s.txt" > "$work/dev-$s.txt"
done

same_as_dev() { # NAME OUTPUT: the release's output equals the development build's
  if ! diff -u "$work/dev-$1.txt" "$2" > "$work/diff.txt"; then
    echo "ci release: $2 differs from the development build on samples/$1.txt:"; head -40 "$work/diff.txt"; return 1
  fi
  echo "ci release: samples/$1.txt: $(tail -1 "$2")"
}

# ---- Linux ----
step "build linux-x64"
start=$SECONDS
release/build.sh linux-x64
linux="out/release/quillomar-$version-linux-x64"
step "linux-x64 built in $((SECONDS - start)) s: $(du -sh "$linux" | cut -f1) unpacked, $(du -h "out/release/quillomar-$version-linux-x64.tar.gz" | cut -f1) packed"
for f in quillomar libraylib.so quillomar.desktop com.dovrenn.Quillomar.metainfo.xml icons/quillomar-256.png icons/quillomar-512.png icons/quillomar.svg README.md LICENCE.txt licences/Jitter2-LICENSE.txt install.sh uninstall.sh; do
  [ -e "$linux/$f" ] || { echo "ci release: $linux has no $f"; exit 1; }
done
desktop-file-validate "$linux/quillomar.desktop"
appstreamcli validate --no-net "$linux/com.dovrenn.Quillomar.metainfo.xml"

player="$work/Spiele für Åsa/quillomar $version"
mkdir -p "$(dirname "$player")" "$work/home"
tar -xzf "out/release/quillomar-$version-linux-x64.tar.gz" -C "$(dirname "$player")"
mv "$(dirname "$player")/quillomar-$version-linux-x64" "$player"
chmod -R a-w "$player"
for s in "${samples[@]}"; do
  HOME="$work/home" "$player/quillomar" --headless --seed 7 --script "samples/$s.txt" > "$work/linux-$s.txt"
  same_as_dev "$s" "$work/linux-$s.txt"
done
# No home to write to: the game still runs, and says that nothing will be kept.
HOME=/proc/no-home XDG_DATA_HOME= XDG_STATE_HOME= "$player/quillomar" --frames 30 --screenshot "$work/nohome.png" 2> "$work/nohome.txt" || { cat "$work/nohome.txt"; exit 1; }
grep -q "nothing will be kept" "$work/nohome.txt" || { echo "ci release: a start with no writable home did not say so:"; cat "$work/nohome.txt"; exit 1; }
HOME="$work/home" "$player/quillomar" --frames 90 --screenshot "$work/linux.png"
picture "$work/linux.png" 1280 720
# The desktop entry, installed as a player would, starts this copy.
HOME="$work/home" XDG_DATA_HOME="$work/home/share" "$player/install.sh" >/dev/null
exec_line="$(grep '^Exec=' "$work/home/share/applications/quillomar.desktop")"
[ "$exec_line" = "Exec=\"$player/quillomar\"" ] || { echo "ci release: the installed entry says $exec_line"; exit 1; }
HOME="$work/home" XDG_DATA_HOME="$work/home/share" "$player/uninstall.sh" >/dev/null
[ ! -e "$work/home/share/applications/quillomar.desktop" ] || { echo "ci release: uninstall.sh left the entry"; exit 1; }

# ---- Windows, under Wine ----
step "build win-x64"
start=$SECONDS
release/build.sh win-x64
win="out/release/quillomar-$version-win-x64"
step "win-x64 built in $((SECONDS - start)) s: $(du -h "out/release/quillomar-$version-win-x64.zip" | cut -f1) packed"
for f in quillomar.exe raylib.dll README.md LICENCE.txt licences/dotnet-LICENSE.txt; do
  [ -e "$win/$f" ] || { echo "ci release: $win has no $f"; exit 1; }
done
export WINEPREFIX="$work/wine" WINEDEBUG=-all
start=$SECONDS
wineboot --init >/dev/null 2>&1 || true
step "Wine prefix ready in $((SECONDS - start)) s"
for s in "${samples[@]}"; do
  wine "$win/quillomar.exe" --headless --seed 7 --script "samples/$s.txt" < /dev/null | tr -d '\r' > "$work/win-$s.txt"
  same_as_dev "$s" "$work/win-$s.txt"
done
# On a screen no larger than the window, Windows fits the window with its frame: a little smaller, but whole.
wine "$win/quillomar.exe" --frames 90 --screenshot "$work/win.png" < /dev/null
picture "$work/win.png" 1200 650 at-least
wineserver -k 2>/dev/null || true
step "both releases pass"
