#!/usr/bin/env bash
# Plays the game in a real window with real input: starts it, finds its window, presses Space to
# start the race, then clicks the mouse now and then to hop, until the program ends by itself.
# Usage (inside a virtual screen): drive-window.sh PROGRAM.dll DATA_DIR FRAMES SCREENSHOT
set -u
program=$1 data=$2 frames=$3 shot=$4
dotnet "$program" --frames "$frames" --screenshot "$shot" --data-dir "$data" &
game=$!
window=""
for _ in $(seq 1 300); do
  window=$(xdotool search --name '^Bobblenog$' 2>/dev/null | head -n 1)
  [ -n "$window" ] && break
  sleep 0.1
done
if [ -z "$window" ]; then echo "the game window did not appear" >&2; kill "$game"; exit 1; fi
xdotool windowactivate --sync "$window" >/dev/null 2>&1 || true
xdotool mousemove --window "$window" 270 600
sleep 1.5
xdotool keydown space; sleep 0.1; xdotool keyup space
while kill -0 "$game" 2>/dev/null; do
  sleep 1.1
  xdotool mousedown 1 2>/dev/null; sleep 0.12; xdotool mouseup 1 2>/dev/null
done
wait "$game"
