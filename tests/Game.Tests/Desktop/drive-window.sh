#!/usr/bin/env bash
# Plays the game in a real window with real input: starts it, finds its window, then now and then
# presses Space (which starts the race once the splash has gone, and hops after that) and clicks
# the mouse to hop, until the program ends by itself. Space is pressed again and again because a
# loaded machine may still be showing the splash when the first press comes.
# In the "pause" mode it starts the race, then presses Esc (pause), Esc (resume), Esc (pause) and
# clicks the pause panel's Quit button, which must end the program.
# In the "advert" mode it presses F6 for a rewarded advert, waits for its reward, closes it with its
# close button, then quits through the pause panel. In play, the advert's close button is clicked now
# and then too, so an advert shown at the end of a level is dismissed as a player would.
# In the "screens" mode it plays a first run through every screen, saving a picture of each with the
# window's F12 (screenshot000.png, 001, ... in DATA_DIR, where the game is started): the tutorial,
# the start screen, the settings before and after its three switches, the star rating they open (two
# stars given, which open nothing), the advert before a race and
# the countdown after it, the race, the ranking, the success screen, the coins it collects, the next
# level's start, then that level lost on purpose (the fall key, F9), its lose screen and the retry's start screen
# (adverts on the way are closed after their countdown); then it quits through the pause panel.
# In the "store" mode (on a store with coins and the second level reached) it opens the store, closes
# the advert its opening shows, buys a casual skin with the buy button and waits for the purchase show,
# wears the default skin and then the bought one from their buttons, closes the store and starts the
# race in the bought skin, saving pictures of the store and the race (screenshot000.png, 001, 002).
# In the "trial" mode (on a level that offers an advert-watch skin's trial) it presses the offer's try
# button, closes the rewarded advert once it has paid and starts the race in the tried skin (pictures
# 000 and 001). Both then quit through the pause panel.
# Usage (inside a virtual screen): drive-window.sh PROGRAM.dll DATA_DIR FRAMES SCREENSHOT [play|pause|advert|screens|store|trial]
set -u
program=$1 data=$2 frames=$3 shot=$4 mode=${5:-play}
cd "$data"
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
# Where the play mode clicks: on the course, and on the first run tutorial's button.
xdotool mousemove --window "$window" 270 640
# The close button of an advert covering the 540 by 960 window, at its top right.
close_advert() { xdotool mousemove --window "$window" 495 35 mousedown 1 2>/dev/null; sleep 0.12; xdotool mouseup 1 2>/dev/null; }
if [ "$mode" = advert ]; then
  sleep 3
  xdotool keydown F6; sleep 0.15; xdotool keyup F6
  # The advert counts its seconds on the game's frames, which a loaded machine draws late.
  sleep 9
  close_advert
  sleep 1.5
  xdotool keydown Escape; sleep 0.15; xdotool keyup Escape
  sleep 1.5
  mode=quit
fi
press() { xdotool keydown "$1"; sleep 0.15; xdotool keyup "$1"; }
# A click at a point of the 540 by 960 window.
click() { xdotool mousemove --window "$window" "$1" "$2" mousedown 1; sleep 0.15; xdotool mouseup 1; }
snap() { sleep 0.3; press F12; sleep 0.3; }
# Adverts the game's log shows opened and not yet closed (the stand-in library's callbacks).
advert_open() {
  [ "$(grep -c -E '"function":"on(IntertstialSuccess|FullScreenSuccess)"' "$data/bobblenog.log")" -gt \
    "$(grep -c -E '"function":"on(IntertstialComplete|FullScreenComplete)"' "$data/bobblenog.log")" ]
}
# Closes the advert the game opens within a moment, if it opens one, once its countdown lets it
# close (counted on the game's frames, which a loaded machine draws late).
close_advert_if_shown() {
  for _ in $(seq 1 10); do advert_open && break; sleep 0.2; done
  advert_open || return 0
  sleep 5
  for _ in $(seq 1 20); do advert_open || return 0; close_advert; sleep 0.6; done
}
lost_count() { grep -c 'lost after' "$data/bobblenog.log"; }
if [ "$mode" = screens ]; then
  sleep 4; snap                                   # 1: the tutorial's first page
  for _ in 1 2 3; do click 270 640; sleep 0.9; done
  snap                                            # 2: the start screen
  click 50 50; sleep 1; snap                      # 3: settings
  click 385 365; sleep 0.5; click 385 440; sleep 0.5; click 385 515; sleep 0.6
  snap                                            # 4: sound, music and vibration off
  click 270 620; sleep 0.8; snap                  # 5: the star rating over the settings
  click 200 460; sleep 0.4; snap                  # 6: two stars picked
  click 270 605; sleep 0.8                        # rated: too few stars to open the store page
  click 450 255; sleep 1
  # The race button plays a full-screen advert first, closed after its countdown as a player would;
  # the countdown searches for opponents for half a second, so that picture is taken at once.
  click 270 830; sleep 1.5; snap                  # 7: the advert before the race
  sleep 5
  for _ in $(seq 1 20); do
    advert_open || break
    close_advert
    for _ in 1 2 3 4 5 6; do advert_open || break; sleep 0.05; done
  done
  xdotool keydown F12; sleep 0.05; xdotool keyup F12
  sleep 0.3                                       # 8: the countdown searching for opponents
  sleep 0.8; snap                                 # 9: the countdown's numbers
  sleep 0.7; snap                                 # 10: "Go!"
  sleep 4; snap                                   # 11: the race's HUD
  for _ in $(seq 1 30); do press space; sleep 0.9; done
  snap                                            # 12: the ranking after the won race
  click 270 730                                   # its button hands over to the success screen
  close_advert_if_shown; sleep 0.8
  snap                                            # 13: the success screen and its arrow
  click 270 705; sleep 0.7; snap                  # 14: the coins collected
  close_advert_if_shown; sleep 1.5; snap          # 15: the next level's start screen
  # The level lost on purpose: once the head rolls, the fall key (F9) drops it through the course's
  # next gap into the mist. Hops timed to miss a gap would depend on how late the machine draws; a
  # press lost on a busy machine is tried again after the pause panel's restart.
  for _ in 1 2 3; do
    press space; sleep 4; press F9
    # A head in the gap takes up to about 3.5 s to fall below the course.
    for _ in $(seq 1 32); do [ "$(lost_count)" -gt 0 ] && break; sleep 0.25; done
    [ "$(lost_count)" -gt 0 ] && break
    press Escape; sleep 1; click 270 515; sleep 3
  done
  close_advert_if_shown; sleep 1.5; snap          # 16: the lost level's screen
  click 270 672; sleep 0.5
  close_advert_if_shown; sleep 1.5; snap          # 17: the level again, from its start screen
  press Escape; sleep 1.5
  mode=quit
fi
if [ "$mode" = store ]; then
  sleep 4
  click 65 365; sleep 4.5; close_advert; sleep 1.2   # the store, past the advert its opening shows
  click 175 798; sleep 4; snap                      # 1: bought by the purchase show
  click 92 563; sleep 0.6; click 210 563; sleep 0.8 # the default skin worn, then the bought one
  snap                                              # 2: the bought skin worn
  click 50 40; sleep 1.5
  press space; sleep 4; snap                        # 3: the race in the bought skin
  press Escape; sleep 1.5
  mode=quit
fi
if [ "$mode" = trial ]; then
  sleep 5
  click 270 635; sleep 7.5; close_advert; sleep 1.5 # the trial's advert, closed once it has paid
  snap                                              # 1: the start screen with the tried skin
  press space; sleep 4; snap                        # 2: the race in the tried skin
  press Escape; sleep 1.5
  mode=quit
fi
if [ "$mode" = pause ]; then
  sleep 3
  xdotool keydown space; sleep 0.15; xdotool keyup space
  # Esc as quick taps, shorter than a frame of a loaded machine: each must still count.
  for _ in 1 2 3; do sleep 1.5; xdotool key --delay 1 Escape; done
  sleep 1.5
  mode=quit
fi
if [ "$mode" = quit ]; then
  # The Quit button, in the 540 by 960 window, held for a few frames: the window reads the mouse once a frame.
  xdotool mousemove --window "$window" 270 610 mousedown 1; sleep 0.15; xdotool mouseup 1
  for _ in $(seq 1 200); do kill -0 "$game" 2>/dev/null || break; sleep 0.1; done
  if kill -0 "$game" 2>/dev/null; then
    echo "the pause panel's Quit button did not end the game" >&2
    kill "$game"; wait "$game"; exit 1
  fi
fi
while [ "$mode" = play ] && kill -0 "$game" 2>/dev/null; do
  sleep 1.1
  xdotool keydown space 2>/dev/null; sleep 0.1; xdotool keyup space 2>/dev/null
  sleep 1.1
  xdotool mousemove --window "$window" 270 640 mousedown 1 2>/dev/null; sleep 0.12; xdotool mouseup 1 2>/dev/null
  close_advert
done
wait "$game"
