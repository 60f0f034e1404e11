#!/usr/bin/env bash
# Builds the game for Linux, Windows and macOS and packs one download for each, with the .NET
# runtime inside, so players need no SDK:
#   tools/package.sh OUTDIR
# writes OUTDIR/chalkdust-VERSION-linux-x64.tar.gz, -win-x64.zip, -osx-x64.zip and
# -osx-arm64.zip and prints their names and sizes. Needs the .NET SDK, tar and zip.
set -euo pipefail

if [ $# -ne 1 ]; then
  echo "usage: tools/package.sh OUTDIR" >&2
  exit 2
fi

root="$(cd "$(dirname "$0")/.." && pwd)"
mkdir -p "$1"
out="$(cd "$1" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

project="$root/src/Chalkdust.Desktop/Chalkdust.Desktop.csproj"
version="$(dotnet msbuild "$project" -getProperty:Version)"
icon_png="$root/assets/icon/chalkdust.png"

# Numbers in the byte orders the icon containers want.
le16() { printf "\\$(printf '%03o' $(($1 & 255)))\\$(printf '%03o' $((($1 >> 8) & 255)))"; }
le32() { le16 $(($1 & 65535)); le16 $((($1 >> 16) & 65535)); }
be32() { printf "\\$(printf '%03o' $((($1 >> 24) & 255)))\\$(printf '%03o' $((($1 >> 16) & 255)))\\$(printf '%03o' $((($1 >> 8) & 255)))\\$(printf '%03o' $(($1 & 255)))"; }
png_size="$(wc -c < "$icon_png")"

# Windows: an .ico holding the 256-pixel PNG as its one image.
{
  le16 0; le16 1; le16 1                       # reserved, type icon, one image
  printf '\000\000\000\000'                    # 256 x 256 (0 means 256), no palette, reserved
  le16 1; le16 32; le32 "$png_size"; le32 22   # planes, bits, size, offset
  cat "$icon_png"
} > "$work/chalkdust.ico"

# macOS: an .icns holding the same PNG as its 256-pixel image.
{
  printf 'icns'; be32 $((16 + png_size))
  printf 'ic08'; be32 $((8 + png_size))
  cat "$icon_png"
} > "$work/chalkdust.icns"

# Licences of what every download bundles beside the game itself.
licenses="$work/licenses"
mkdir -p "$licenses/dotnet"
cp "$root/packaging/licenses/"*.txt "$licenses/"
cp "$root/assets/fonts/LiberationSans-OFL.txt" "$licenses/LiberationSans-OFL.txt"

# One file, not compressed inside: a compressed bundle is unpacked into memory at every start
# (a quarter of a second and some 25 MB more), while the archive compresses it anyway. The code
# inside is compiled ahead of time and .NET's own assemblies are trimmed to what the game uses
# (PublishReadyToRun and PublishTrimmed in the project).
publish() { # RID DIR EXE_NAME
  local rid="$1" dir="$2" name="$3"
  dotnet publish "$project" -c Release -r "$rid" --self-contained \
    -p:PublishSingleFile=true -p:DebugType=none \
    -p:ApplicationIcon="$work/chalkdust.ico" -o "$dir" -nologo -v quiet >&2
  local built="$dir/Chalkdust.Desktop"
  [ -e "$built.exe" ] && built="$built.exe"
  mv "$built" "$dir/$name"
  # .NET's own licence and notices come from the runtime that was bundled.
  local pack
  pack="$(find "${NUGET_PACKAGES:-$HOME/.nuget/packages}" -maxdepth 2 -ipath "*microsoft.netcore.app.runtime.$rid/*" -type d | sort -V | tail -n 1)"
  if [ ! -f "$licenses/dotnet/LICENSE.TXT" ] && [ -n "$pack" ]; then
    cp "$pack/LICENSE.TXT" "$pack/THIRD-PARTY-NOTICES.TXT" "$licenses/dotnet/"
  fi
  cp -r "$licenses" "$dir/licenses"
  chmod -R u=rwX,go=rX "$dir/licenses"
}

names=()

# Linux: a folder with the program, its native library, the icon and a desktop entry.
base="chalkdust-$version-linux-x64"
dir="$work/linux/$base"
publish linux-x64 "$dir" chalkdust
cp "$icon_png" "$dir/chalkdust.png"
cp "$root/packaging/linux/chalkdust.desktop" "$root/packaging/linux/install-desktop-entry.sh" "$dir/"
sed -i "s/@VERSION@/$version/" "$dir/chalkdust.desktop"
chmod 755 "$dir/chalkdust" "$dir/install-desktop-entry.sh" "$dir/chalkdust.desktop"
cp "$root/packaging/README.txt" "$dir/README.txt"
tar -C "$work/linux" -czf "$out/$base.tar.gz" "$base"
names+=("$base.tar.gz")

# Windows: a folder with Chalkdust.exe (its icon inside) and raylib.dll.
base="chalkdust-$version-win-x64"
dir="$work/win/$base"
publish win-x64 "$dir" Chalkdust.exe
cp "$root/packaging/README.txt" "$dir/README.txt"
(cd "$work/win" && rm -f "$out/$base.zip" && zip -qr -X "$out/$base.zip" "$base")
names+=("$base.zip")

# macOS: an unsigned app bundle per processor.
for rid in osx-x64 osx-arm64; do
  base="chalkdust-$version-$rid"
  app="$work/$rid/Chalkdust.app"
  publish "$rid" "$app/Contents/MacOS" Chalkdust
  mkdir -p "$app/Contents/Resources"
  cp "$work/chalkdust.icns" "$app/Contents/Resources/chalkdust.icns"
  sed "s/@VERSION@/$version/g" "$root/packaging/macos/Info.plist" > "$app/Contents/Info.plist"
  chmod 755 "$app/Contents/MacOS/Chalkdust"
  cp "$root/packaging/README.txt" "$work/$rid/README.txt"
  (cd "$work/$rid" && rm -f "$out/$base.zip" && zip -qr -X -y "$out/$base.zip" Chalkdust.app README.txt)
  names+=("$base.zip")
done

for n in "${names[@]}"; do
  printf '%s\t%s\n' "$n" "$(du -h "$out/$n" | cut -f1)"
done
