#!/usr/bin/env bash
# Builds the self-contained game for each system a player may have and packs each into artifacts/ as an
# archive named with the version:  packaging/package.sh [RID ...]   (default: all four; ARTIFACTS=DIR puts
# the archives there in place of artifacts/)
set -euo pipefail
cd "$(dirname "$0")/.."

project=src/Bossfall.Desktop
targets=("$@")
((${#targets[@]} > 0)) || targets=(linux-x64 win-x64 osx-x64 osx-arm64)
version="$(dotnet msbuild "$project" -getProperty:Version)"
out="$(realpath -m "${ARTIFACTS:-artifacts}")"
mkdir -p "$out"

# The icon is painted by the game's own art code; any build of this machine's system can write it.
icon_dir="$(mktemp -d)"
trap 'rm -rf "$icon_dir"' EXIT
dotnet run -c Release --project "$project" -- --contact-sheets "$icon_dir/sheets" >/dev/null
icon="$icon_dir/sheets/icon.png"
windows_icon="$icon_dir/sheets/icon.ico"

# zip keeps each file's mode (the programs stay executable); python's module needs nothing installed.
zip_folder() { (cd "$1" && rm -f "$3" && python3 -m zipfile -c "$3" "$2"); }

# A 32-bit big-endian number, as the icon container wants its lengths.
be32() {
  local n=$1
  printf "\\$(printf %03o $(((n >> 24) & 255)))\\$(printf %03o $(((n >> 16) & 255)))"
  printf "\\$(printf %03o $(((n >> 8) & 255)))\\$(printf %03o $((n & 255)))"
}

# An .icns file holding one 256 x 256 PNG, which macOS accepts as a bundle icon.
icns() {
  local png_size; png_size=$(wc -c < "$1")
  { printf 'icns'; be32 $((png_size + 16)); printf 'ic08'; be32 $((png_size + 8)); cat "$1"; } > "$2"
}

for rid in "${targets[@]}"; do
  name="Bossfall-$version-$rid"
  stage="$out/stage/$rid"
  rm -rf "$stage"
  mkdir -p "$stage"
  echo "== $name"
  case "$rid" in
    linux-*)
      dotnet publish "$project" -c Release -r "$rid" -o "$stage/$name" --nologo -v quiet
      cp "$icon" "$stage/$name/bossfall.png"
      cp packaging/linux/bossfall.desktop packaging/linux/install-desktop-entry.sh "$stage/$name/"
      cp LICENSE THIRD-PARTY-NOTICES "$stage/$name/"
      tar -C "$stage" -czf "$out/$name.tar.gz" "$name"
      ;;
    win-*)
      dotnet publish "$project" -c Release -r "$rid" -o "$stage/$name" --nologo -v quiet -p:ApplicationIcon="$windows_icon"
      cp LICENSE THIRD-PARTY-NOTICES "$stage/$name/"
      zip_folder "$stage" "$name" "$out/$name.zip"
      ;;
    osx-*)
      app="$stage/$name/Bossfall.app/Contents"
      dotnet publish "$project" -c Release -r "$rid" -o "$app/MacOS" --nologo -v quiet
      mkdir -p "$app/Resources"
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Info.plist"
      icns "$icon" "$app/Resources/bossfall.icns"
      cp LICENSE THIRD-PARTY-NOTICES "$app/Resources/"
      zip_folder "$stage" "$name" "$out/$name.zip"
      ;;
    *) echo "package.sh: no archive layout for '$rid'" >&2; exit 2 ;;
  esac
done
rm -rf "$out/stage"
ls -l "$out"
