#!/usr/bin/env bash
# Publishes the Linux build and starts it as a player would: from a folder outside the clone, with no .NET
# on PATH, in a real (virtual) X display. It must show its version and help, open the fixture scene's window,
# take a screenshot and quit with code 0.
set -euo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

version="$(dotnet msbuild src/Bossfall.Desktop -getProperty:Version)"
dotnet publish src/Bossfall.Desktop -c Release -r linux-x64 -o "$work/Bossfall" --nologo -v quiet
program="$work/Bossfall/Bossfall"
mkdir -p "$work/no-dotnet" "$work/home"

fail() { echo "published program: $1" >&2; exit 1; }

# The game reaches the host's activity by method name only, which a trimmed build cannot see: each must be kept.
strings -n 3 "$work/Bossfall/Bossfall.dll" > "$work/names"
for method in shareFaceBook rateInGooglePlay showFullAdsWhenExit showFullAdsNormal showQuangCao getNameEmail \
    IsConnection isAd Hidde Show showDialogGame showRewardedVideo; do
  grep -qx "$method" "$work/names" || fail "the trimmed build lost the host method $method"
done

# Nothing of the SDK's environment reaches the program; under xvfb-run it keeps only the display to draw on.
as_player() { env -i HOME="$work/home" PATH="$work/no-dotnet" "$@"; }

[[ "$(as_player "$program" --version)" == "Bossfall $version" ]] || fail "--version does not say 'Bossfall $version'"
[[ "$(as_player "$program" --help)" == *"--version"* ]] || fail "--help does not list the options"
printf '90 screenshot %s\n100 quit\n' "$work/fixture.png" > "$work/script.txt"
xvfb-run -a -s "-screen 0 1280x720x24" bash -c \
  'exec env -i HOME="$1/home" PATH="$1/no-dotnet" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" LP_NUM_THREADS=4 \
     BOSSFALL_FIXTURE=1 "$2" --data-dir "$1/data" --script "$1/script.txt"' _ "$work" "$program" \
  || fail "the fixture run ended with code $?"
[[ -s "$work/fixture.png" ]] || fail "the fixture run took no screenshot"
[[ -s "$work/home/.cache/Bossfall/startup.jitprofile" ]] || fail "the fixture run left no start-up profile in the cache folder"
echo "published program: Bossfall $version starts with no .NET on PATH, shows its window and quits cleanly"
