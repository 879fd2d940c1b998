#!/usr/bin/env bash
# Publishes the Linux build and starts it as a player would: from a folder outside the clone, with no .NET
# on PATH, in a real (virtual) X display. It must show its version and help, open the fixture scene's window,
# take a screenshot and quit with code 0.
set -euo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d)"
xvfb=""
cleanup() { [[ -n "$xvfb" ]] && kill "$xvfb" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT

version="$(dotnet msbuild src/Bossfall.Desktop -getProperty:Version)"
dotnet publish src/Bossfall.Desktop -c Release -r linux-x64 -o "$work/Bossfall" --nologo -v quiet
program="$work/Bossfall/Bossfall"
mkdir -p "$work/no-dotnet" "$work/home"

Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$work/display" 2>"$work/xvfb.log" &
xvfb=$!
for _ in $(seq 100); do [[ -s "$work/display" ]] && break; sleep 0.1; done
display=":$(tr -d '[:space:]' < "$work/display")"

# Nothing of the SDK's environment reaches the program.
as_player() { env -i HOME="$work/home" PATH="$work/no-dotnet" DISPLAY="$display" LP_NUM_THREADS=4 "$@"; }

fail() { echo "published program: $1" >&2; exit 1; }

# The game reaches the host's activity by method name only, which a trimmed build cannot see: each must be kept.
strings -n 3 "$work/Bossfall/Bossfall.dll" > "$work/names"
for method in shareFaceBook rateInGooglePlay showFullAdsWhenExit showFullAdsNormal showQuangCao getNameEmail \
    IsConnection isAd Hidde Show showDialogGame showRewardedVideo; do
  grep -qx "$method" "$work/names" || fail "the trimmed build lost the host method $method"
done
[[ "$(as_player "$program" --version)" == "Bossfall $version" ]] || fail "--version does not say 'Bossfall $version'"
[[ "$(as_player "$program" --help)" == *"--version"* ]] || fail "--help does not list the options"
printf '90 screenshot %s\n100 quit\n' "$work/fixture.png" > "$work/script.txt"
as_player BOSSFALL_FIXTURE=1 "$program" --data-dir "$work/data" --script "$work/script.txt" \
  || fail "the fixture run ended with code $?"
[[ -s "$work/fixture.png" ]] || fail "the fixture run took no screenshot"
echo "published program: Bossfall $version starts with no .NET on PATH, shows its window and quits cleanly"
