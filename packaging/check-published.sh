#!/usr/bin/env bash
# Builds the archives a player downloads (packaging/package.sh) and checks each as a player and a packager
# would find it:  packaging/check-published.sh [RID ...]   (default: all four)
# Every archive carries the licences. The Linux program starts from a folder outside the clone with no .NET on
# PATH, in a real (virtual) X display: it shows its version and help (into a full disk too), opens the fixture
# scene's window, takes a screenshot, quits with code 0 and leaves its log; its menu entry validates, and
# installs from awkward folder names. The Windows program is a GUI one with an icon; the macOS bundles ask for
# the system their libraries need.
set -euo pipefail
cd "$(dirname "$0")/.."

targets=("$@")
((${#targets[@]} > 0)) || targets=(linux-x64 win-x64 osx-x64 osx-arm64)
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

version="$(dotnet msbuild src/Bossfall.Desktop -getProperty:Version)"
ARTIFACTS="$work/artifacts" packaging/package.sh "${targets[@]}" >/dev/null

fail() { echo "published program: $1" >&2; exit 1; }

# What the builds leave out of the runtime, as the game never uses it, must stay out.
left_out() {
  local file
  for file in createdump createdump.exe libmscordbi.so libmscordbi.dylib mscordbi.dll libclrgc.so libclrgc.dylib clrgc.dll \
      libcoreclrtraceptprovider.so Microsoft.DiaSymReader.Native.amd64.dll msquic.dll; do
    [[ ! -e "$1/$file" ]] || fail "$2 carries $file, which the game never uses"
  done
}

licences() {
  [[ -s "$1/LICENSE" ]] || fail "$2 has no LICENSE"
  for component in ".NET runtime" "Raylib-cs" "raylib" "GLFW" "miniaudio"; do
    grep -q "$component" "$1/THIRD-PARTY-NOTICES" 2>/dev/null || fail "$2 has no notice for $component in THIRD-PARTY-NOTICES"
  done
}

# The folder an entry's Exec line starts the program from, decoded as a desktop would: the string's escapes,
# then the quoting, then the doubled percent signs.
exec_path() {
  python3 - "$1" <<'EOF'
import sys
def unescape(v):
    out, i = [], 0
    while i < len(v):
        if v[i] == '\\' and i + 1 < len(v):
            out.append({'s': ' ', 'n': '\n', 't': '\t', 'r': '\r', '\\': '\\'}.get(v[i + 1], '\\' + v[i + 1])); i += 2
        else:
            out.append(v[i]); i += 1
    return ''.join(out)
def first_argument(v):
    arg, i, quoted = [], 0, False
    while i < len(v):
        c = v[i]
        if quoted and c == '\\' and i + 1 < len(v) and v[i + 1] in '"`$\\': arg.append(v[i + 1]); i += 2; continue
        if c == '"': quoted = not quoted
        elif c == ' ' and not quoted: break
        else: arg.append(c)
        i += 1
    return ''.join(arg).replace('%%', '%')
for line in open(sys.argv[1], encoding='utf-8'):
    if line.startswith('Exec='): print(first_argument(unescape(line[5:].rstrip('\n'))))
EOF
}

check_linux() {
  local rid=$1 name="Bossfall-$version-$1"
  mkdir -p "$work/$rid"
  tar -C "$work/$rid" -xzf "$work/artifacts/$name.tar.gz"
  local folder="$work/$rid/$name" program="$work/$rid/$name/Bossfall"
  licences "$folder" "$name.tar.gz"
  left_out "$folder" "$name.tar.gz"

  # One natively compiled program, with no runtime or assemblies beside it.
  [[ ! -e "$folder/Bossfall.dll" && ! -e "$folder/libcoreclr.so" ]] || fail "$name.tar.gz is not natively compiled"
  # The game reaches the host's activity by method name only, which a trimmed build cannot see: each must be kept.
  # The native program's metadata writes a name after its length, doubled.
  python3 - "$program" shareFaceBook rateInGooglePlay showFullAdsWhenExit showFullAdsNormal showQuangCao getNameEmail \
      IsConnection isAd Hidde Show showDialogGame showRewardedVideo <<'EOF' || fail "the trimmed build lost a host method"
import sys
data = open(sys.argv[1], 'rb').read()
missing = [m for m in sys.argv[2:] if bytes([2 * len(m)]) + m.encode() not in data]
if missing: sys.exit('lost: ' + ' '.join(missing))
EOF

  # Nothing of the SDK's environment reaches the program; under xvfb-run it keeps only the display to draw on.
  mkdir -p "$work/no-dotnet" "$work/home"
  as_player() { env -i HOME="$work/home" PATH="$work/no-dotnet" "$@"; }
  [[ "$(as_player "$program" --version)" == "Bossfall $version" ]] || fail "--version does not say 'Bossfall $version'"
  [[ "$(as_player "$program" --help)" == "Usage: Bossfall "*"--version"* ]] || fail "--help does not list the options under the program's name"
  as_player "$program" --help >/dev/full || fail "--help into a full disk ended with code $?"
  # The natively compiled game plays as the tests' build does: the soak's and the monkey's checks hold.
  as_player "$program" --soak 2 --seed 1 --data-dir "$work/soak" >"$work/soak.txt" 2>&1 \
    || fail "the soak failed: $(tail -n 1 "$work/soak.txt")"
  as_player "$program" --monkey 5000 --seed 7 --data-dir "$work/monkey" >"$work/monkey.txt" 2>&1 \
    || fail "the monkey failed: $(tail -n 1 "$work/monkey.txt")"
  printf '90 screenshot %s\n100 quit\n' "$work/fixture.png" > "$work/script.txt"
  xvfb-run -a -s "-screen 0 1280x720x24" bash -c \
    'exec env -i HOME="$1/home" PATH="$1/no-dotnet" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" LP_NUM_THREADS=4 \
       BOSSFALL_FIXTURE=1 "$2" --data-dir "$1/data" --script "$1/script.txt"' _ "$work" "$program" \
    || fail "the fixture run ended with code $?"
  [[ -s "$work/fixture.png" ]] || fail "the fixture run took no screenshot"
  grep -q "Bossfall $version started on .*; display: .*; sound device: " "$work/home/.cache/Bossfall/bossfall.log" \
    || fail "the fixture run left no start line in the log"

  # The entry as shipped, and as installed from folders whose names a desktop entry must quote or escape.
  desktop-file-validate "$folder/bossfall.desktop" || fail "the shipped bossfall.desktop does not validate"
  local place
  for place in "Games & Fun" "100%" "a|b" "it's" "Spiele für \$HOME \"2\" \`x\` \\y"; do
    mkdir -p "$work/menus/$place"
    cp -a "$folder" "$work/menus/$place/"
    local entry="$work/menus/data/applications/bossfall.desktop"
    rm -f "$entry"
    XDG_DATA_HOME="$work/menus/data" sh "$work/menus/$place/$name/install-desktop-entry.sh" >/dev/null \
      || fail "install-desktop-entry.sh failed in '$place'"
    desktop-file-validate "$entry" || fail "the entry installed from '$place' does not validate"
    [[ "$(exec_path "$entry")" == "$work/menus/$place/$name/Bossfall" ]] \
      || fail "the entry installed from '$place' starts '$(exec_path "$entry")'"
  done
  rm -rf "$work/menus"
}

check_windows() {
  local name="Bossfall-$version-$1"
  python3 -m zipfile -e "$work/artifacts/$name.zip" "$work/$1"
  licences "$work/$1/$name" "$name.zip"
  left_out "$work/$1/$name" "$name.zip"
  # A GUI program (no console window beside the game) with the game's icon.
  [[ "$(objdump -p "$work/$1/$name/Bossfall.exe")" == *$'\nSubsystem\t\t00000002\t(Windows GUI)'* ]] \
    || fail "$name.zip's Bossfall.exe is not a GUI program"
  [[ "$(wrestool -l --type=14 "$work/$1/$name/Bossfall.exe")" == *"type=group_icon"* ]] || fail "$name.zip's Bossfall.exe has no icon"
}

check_macos() {
  local name="Bossfall-$version-$1"
  python3 -m zipfile -e "$work/artifacts/$name.zip" "$work/$1"
  local contents="$work/$1/$name/Bossfall.app/Contents"
  licences "$contents/Resources" "$name.zip's Bossfall.app"
  left_out "$contents/MacOS" "$name.zip"
  # The bundle asks for the oldest macOS that every Mach-O inside it runs on, no older.
  local needed asked
  needed="$(python3 packaging/macos/minos.py "$contents" | sort -V | tail -n 1)"
  [[ -n "$needed" ]] || fail "$name.zip has no Mach-O file in its bundle"
  asked="$(python3 -c 'import plistlib, sys; print(plistlib.load(open(sys.argv[1], "rb"))["LSMinimumSystemVersion"])' "$contents/Info.plist")"
  [[ "$asked" == "${needed%% *}" ]] \
    || fail "$name.zip's Info.plist asks for macOS $asked, but ${needed#* } needs ${needed%% *}"
  python3 - "$contents/Info.plist" <<'EOF' || fail "$name.zip's Info.plist lacks a key"
import plistlib, sys
plist = plistlib.load(open(sys.argv[1], "rb"))
assert plist["NSHighResolutionCapable"] is True
assert plist["LSApplicationCategoryType"].startswith("public.app-category.")
assert plist["CFBundleInfoDictionaryVersion"] == "6.0"
EOF
}

for rid in "${targets[@]}"; do
  case "$rid" in
    linux-*) check_linux "$rid" ;;
    win-*) check_windows "$rid" ;;
    osx-*) check_macos "$rid" ;;
  esac
done
echo "published program: Bossfall $version, ${targets[*]}: archives, licences and entries checked; the Linux build starts with no .NET on PATH, shows its window and quits cleanly"
(cd "$work/artifacts" && for archive in *; do printf '  %s %s MB\n' "$archive" "$(awk -v b="$(wc -c < "$archive")" 'BEGIN { printf "%.1f", b / 1000000 }')"; done)
