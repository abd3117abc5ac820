#!/usr/bin/env bash
# Writes the README's pictures (PNG, 540x960) into docs/screens/, or the folder given as the first argument. The game
# runs in a window on its own virtual display, each picture at a counted frame of a seeded run, so every run of this
# script draws the same pictures.
# Needs Xvfb and software OpenGL (Debian packages xvfb, libgl1-mesa-dri, fonts-dejavu-core) and the .NET SDK.
set -euo pipefail
cd "$(dirname "$0")/.."

command -v Xvfb >/dev/null 2>&1 || { echo "screenshots: Xvfb is missing (Debian package xvfb)" >&2; exit 1; }

# Every run below uses this seed; the frame numbers are moments of the runs it makes.
seed=7
# Where the pictures go: the first argument, else the README's folder.
out=${1:-docs/screens}
work=$(mktemp -d)
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

echo "screenshots: building"
dotnet build -c Release src/Fireteam.Desktop --artifacts-path "$work/art" -v quiet -nologo >"$work/build.log" 2>&1 \
  || { cat "$work/build.log" >&2; exit 1; }
game="$work/art/bin/Fireteam.Desktop/release/Fireteam.dll"

# A display number nobody is using; only the server started here is stopped.
display=99
while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
[ -e "/tmp/.X11-unix/X$display" ] || { echo "screenshots: Xvfb did not start on :$display" >&2; cat "$work/xvfb.log" >&2; exit 1; }

run() { dotnet "$game" --seed "$seed" "$@" >>"$work/game.log" 2>&1 || { tail -n 20 "$work/game.log" >&2; exit 1; }; }

# record NAME FRAMES: the data directory a headless run of the built-in player leaves after FRAMES frames from a new record.
record() {
  echo "screenshots: record $1 after $2 headless frames"
  run --headless --autoplay --frames "$2" --data-dir "$work/record-$1"
}

# shot NAME RECORD FRAMES [OPTIONS]: a window run from a copy of RECORD ("new" for a new player), its frame FRAMES kept as NAME.png.
shot() {
  local name=$1 from=$2 frames=$3
  shift 3
  local data="$work/run-$name"
  if [ "$from" = new ]; then mkdir -p "$data"; else cp -r "$work/record-$from" "$data"; fi
  rm -f "$out/$name.png"
  echo "screenshots: $name.png (frame $frames)"
  DISPLAY=":$display" run --data-dir "$data" --size 540x960 --frames "$frames" --screenshot "$out/$name.png" "$@"
  [ -s "$out/$name.png" ] || { echo "screenshots: $name.png was not written" >&2; exit 1; }
}

# The frames were found by stepping the same runs and noting when each screen is up: the first result at 1425, the
# base from 29 and its stall's window from 170 to 292 after the early record, the squad on street 3's first group
# about 1180, the case's contents from 69, the boss's bar from about 2150, its fall from about 2270 and the titles
# over it from about 2380 after the late one, and street 14's crowd under fire about 475 frames after the late
# record opens it. A change to the game's timing moves them; look again when it does.
mkdir -p "$out"
# After two streets, with coins for a recruit: the built-in player visits the base and a stall, then fights street 3.
record early 5660
# After 20 streets: a case waits in the menu, then the boss falls within seconds of the squad's arrival.
record late 41100

shot menu new 120
shot battle early 1180 --autoplay
shot result new 1425 --autoplay
shot base early 150 --autoplay
shot shop early 230 --autoplay
shot case late 70 --autoplay
shot boss late 2160 --autoplay
shot fall late 2290 --autoplay
shot titles late 2450 --autoplay
shot crowd late 475 --autoplay --battle 14
echo "screenshots: written to $out"
