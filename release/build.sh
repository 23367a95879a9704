#!/usr/bin/env bash
# Builds the game's release for one platform, self-contained (no .NET needed where it runs):
#   release/build.sh linux-x64   ahead-of-time compiled executable + libraylib.so, desktop entry, icons,
#                                AppStream metainfo, README and licence: out/release/quillomar-VERSION-linux-x64/
#                                and its .tar.gz
#   release/build.sh win-x64     quillomar.exe + raylib.dll and the runtime beside them:
#                                out/release/quillomar-VERSION-win-x64/ and its .zip
# The version comes from Directory.Build.props, the one place it is written.
set -euo pipefail
cd "$(dirname "$0")/.."

rid="${1:-}"
case "$rid" in
  linux-x64|win-x64) ;;
  *) echo "usage: release/build.sh linux-x64|win-x64" >&2; exit 2 ;;
esac

version="$(dotnet msbuild desktop/Quillomar.Desktop.csproj -getProperty:Version)"
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "release: no version in Directory.Build.props (got '$version')" >&2; exit 1; }
name="quillomar-$version-$rid"
out="out/release"
dir="$out/$name"
rm -rf "$dir" "$out/$name.tar.gz" "$out/$name.zip" "$out/publish-$rid"
mkdir -p "$dir"

case "$rid" in
  linux-x64)
    # NativeAOT: one native executable; the trim analysis runs with warnings as errors, so a handler or field
    # reached by name that the trimmer could drop fails this build instead of the game.
    dotnet publish desktop/Quillomar.Desktop.csproj -c Release -r linux-x64 --self-contained \
      -p:PublishAot=true -p:StripSymbols=true -o "$out/publish-$rid" -v q -nologo
    install -m 755 "$out/publish-$rid/quillomar" "$dir/quillomar"
    install -m 644 "$out/publish-$rid/libraylib.so" "$dir/libraylib.so"
    dotnet run --project release/tools -c Release -v q -- icon "$dir/icons" >/dev/null
    install -m 644 release/linux/quillomar.desktop "$dir/quillomar.desktop"
    sed "s/@VERSION@/$version/; s/@DATE@/$(date -u +%Y-%m-%d)/" release/linux/com.dovrenn.Quillomar.metainfo.xml > "$dir/com.dovrenn.Quillomar.metainfo.xml"
    install -m 755 release/linux/install.sh "$dir/install.sh"
    install -m 755 release/linux/uninstall.sh "$dir/uninstall.sh"
    ;;
  win-x64)
    # Windows cannot be compiled ahead of time from Linux: a self-contained folder, trimmed by the same analysis.
    # Not single-file: that form's runtime does not start under Wine, and the folder is what the .zip holds anyway.
    dotnet publish desktop/Quillomar.Desktop.csproj -c Release -r win-x64 --self-contained \
      -p:PublishTrimmed=true -p:DebugType=none -o "$out/publish-$rid" -v q -nologo
    cp -r "$out/publish-$rid/." "$dir/"
    ;;
esac

cp README.md "$dir/README.md"
cp CHANGELOG.md "$dir/CHANGELOG.md"
cp release/LICENCE.txt "$dir/LICENCE.txt"
# The full licence texts of what ships beside the game: raylib's and Raylib-cs's, Jitter2's (from its package)
# and the .NET runtime's (from the SDK that built it).
mkdir -p "$dir/licences"
cp release/licences/raylib-zlib.txt "$dir/licences/raylib-and-Raylib-cs.txt"
packages="$(dotnet nuget locals global-packages -l | sed 's/^global-packages: *//')"
jitter="$(ls -d "$packages"/jitter2/*/ | sort -V | tail -1)"
cp "$jitter/LICENSE" "$dir/licences/Jitter2-LICENSE.txt"
[ -f "$jitter/THIRD-PARTY-NOTICES.txt" ] && cp "$jitter/THIRD-PARTY-NOTICES.txt" "$dir/licences/Jitter2-THIRD-PARTY-NOTICES.txt"
dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"
cp "$dotnet_root/LICENSE.txt" "$dir/licences/dotnet-LICENSE.txt"
cp "$dotnet_root/ThirdPartyNotices.txt" "$dir/licences/dotnet-ThirdPartyNotices.txt"

case "$rid" in
  linux-x64) tar -C "$out" -czf "$out/$name.tar.gz" "$name"; echo "release: $dir and $out/$name.tar.gz" ;;
  win-x64) (cd "$out" && rm -f "$name.zip" && zip -qr "$name.zip" "$name"); echo "release: $dir and $out/$name.zip" ;;
esac
