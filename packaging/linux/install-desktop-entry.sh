#!/bin/sh
# Adds Bossfall to the desktop's menu of applications, for this user, from the folder this script is in.
# The folder may have any name: it is quoted and escaped for the entry's Exec line. A name the entry cannot
# hold (a line break, bytes that are not UTF-8) stops the script before it writes anything.
set -eu
fail() { echo "install-desktop-entry.sh: $1; nothing was installed" >&2; exit 1; }

here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
for path in "$here" "$data"; do
  printf '%s' "$path" | iconv -f UTF-8 -t UTF-8 >/dev/null 2>&1 || fail "the folder name '$path' is not UTF-8 text"
  case "$path" in *[[:cntrl:]]*) fail "the folder name '$path' holds a control character such as a line break" ;; esac
done
[ -x "$here/Bossfall" ] && [ -f "$here/bossfall.png" ] && [ -f "$here/bossfall.desktop" ] \
  || fail "run it from the unpacked game's folder (Bossfall, bossfall.png and bossfall.desktop beside it)"

# An Exec argument in double quotes, with \ " ` $ escaped inside and % doubled, then every \ doubled again as
# any string value of the entry has it.
exec_quoted() { printf '"%s"' "$(printf '%s' "$1" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g')" | sed -e 's/\\/\\\\/g'; }
# A plain string value: only \ is escaped (control characters were refused above).
string_value() { printf '%s' "$1" | sed -e 's/\\/\\\\/g'; }

icon="$data/icons/hicolor/256x256/apps/bossfall.png"
entry="$data/applications/bossfall.desktop"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
exec_line="Exec=$(exec_quoted "$here/Bossfall")"
icon_line="Icon=$(string_value "$icon")"

# The entry is written beside its place and moved there whole, so a failure leaves no half-written entry.
partial="$data/applications/.bossfall-$$.desktop"
trap 'rm -f "$partial"' EXIT
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf '%s\n' "$exec_line" ;;
    Icon=*) printf '%s\n' "$icon_line" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/bossfall.desktop" > "$partial"
if command -v desktop-file-validate >/dev/null 2>&1; then
  problems="$(desktop-file-validate "$partial" 2>&1)" || fail "the entry would not be valid: $problems"
fi
cp "$here/bossfall.png" "$icon"
mv -f "$partial" "$entry"
trap - EXIT
echo "Bossfall is in your applications menu (entry: $entry)"
