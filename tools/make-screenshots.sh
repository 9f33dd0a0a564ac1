#!/usr/bin/env bash
# Plays the game in a window under a virtual screen and saves pictures of each level's moments (the
# game's --shots: a second after the start, the mouth open in mid-race, a coin picked up, the finish
# with its confetti, the landing in a multiplier zone, a fall into the mist). The autoplay pilot plays
# the first levels of each location; then, on a course with gaps, the developer's fall key (F9) drops
# the head through the next gap, as courses are laid out so that a rolling head seldom falls.
# Needs xvfb-run, xdotool and sqlite3 (to start a fresh data folder at a given level). Writes only under OUT.
# Usage: tools/make-screenshots.sh OUT [PROGRAM.dll]
set -euo pipefail
out=$(realpath -m "${1:?usage: make-screenshots.sh OUT [PROGRAM.dll]}")
program=$(realpath "${2:-$(dirname "$0")/../src/Desktop/bin/Release/net10.0/bobblenog.dll}")
mkdir -p "$out"

# run NAME LEVEL FRAMES KEYS ARGS...: a fresh data folder past the tutorial at the stored LEVEL (0 is
# the first), the game run for FRAMES with ARGS; with KEYS "fall" it presses F9 six seconds in.
run() {
  local name=$1 level=$2 frames=$3 keys=$4; shift 4
  local data="$out/data-$name" shots="$out/$name"
  rm -rf "$data"; mkdir -p "$data" "$shots"
  sqlite3 "$data/prefs.db" "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT) WITHOUT ROWID;
    INSERT INTO prefs VALUES ('tut', 0, 1, NULL), ('level', 0, $level, NULL);"
  xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
    cd "$1"; shift; keys=$1; shift
    dotnet "$@" > report.json &
    game=$!
    if [ "$keys" = fall ]; then
      sleep 6
      window=$(xdotool search --name "^Bobblenog$" 2>/dev/null | head -n 1)
      xdotool windowactivate --sync "$window" >/dev/null 2>&1 || true
      xdotool keydown F9; sleep 0.15; xdotool keyup F9
    fi
    wait "$game"' _ "$data" "$keys" "$program" --data-dir "$data" --frames "$frames" --shots "$shots" "$@"
  mv "$data/report.json" "$shots/report.json"
  rm -rf "$data"
}

# Locations change every five levels: meadow, candy land, desert, snow.
for level in 0 5 10 15; do run "location-$level" "$level" 2400 none --autoplay --seed 3 & done
wait
# The second course has gaps.
run fall 1 700 fall --autoplay --seed 1
ls -1 "$out"/*/*.png
