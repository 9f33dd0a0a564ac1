#!/usr/bin/env bash
# Plays the game in a window under a virtual screen and saves the pictures of each level's moments
# (the game's --shots: a second after the start, the mouth open in mid-race, a coin picked up, the
# finish with its confetti, the landing in a multiplier zone, a fall into the mist): the first level
# of each location, played by the autoplay pilot, then a careless player's runs for a fall.
# Needs xvfb-run and sqlite3 (to start a fresh data folder at a given level). Writes only under OUT.
# Usage: tools/make-screenshots.sh OUT [PROGRAM.dll]
set -euo pipefail
out=${1:?usage: make-screenshots.sh OUT [PROGRAM.dll]}
program=${2:-$(dirname "$0")/../src/Desktop/bin/Release/net10.0/bobblenog.dll}
mkdir -p "$out"

# A data folder past the tutorial, at the given stored level (0 is the first level).
data_at() {
  local dir=$1 level=$2
  rm -rf "$dir"; mkdir -p "$dir"
  sqlite3 "$dir/prefs.db" "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT) WITHOUT ROWID;
    INSERT INTO prefs VALUES ('tut', 0, 1, NULL), ('level', 0, $level, NULL);"
}

run() {
  local name=$1 level=$2 frames=$3; shift 3
  local dir="$out/data-$name"
  data_at "$dir" "$level"
  mkdir -p "$out/$name"
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$program" --data-dir "$dir" --frames "$frames" --shots "$out/$name" "$@" > "$out/$name/report.json"
  rm -rf "$dir"
}

# Locations change every five levels: meadow, candy land, desert, snow.
for level in 0 5 10 15; do run "location-$level" "$level" 3600 --autoplay --seed 3 & done
wait
# Level 2 has gaps; a careless player falls into them.
for seed in 1 2 3; do run "careless-$seed" 1 1500 --random-input --seed "$seed" & done
wait
ls -1 "$out"/*/*.png
