#!/bin/sh
# Makes the game's UI pictures. The results are committed, so this runs only when they are to change:
#   apt-get install librsvg2-bin nodejs npm && tools/make-ui-sprites.sh
# - icons/: glyphs of the Tabler Icons set (MIT), taken from its npm package at a pinned version and
#   drawn white (the game tints them), thicker than the set's default so they read on buttons.
# - ui/: the nine-slice panels and buttons, drawn here as SVG: white, so one picture serves every
#   colour, with a soft shade towards the bottom and a light rim at the top.
set -eu
tabler_version=3.57.0
icon_size=128
here=$(cd "$(dirname "$0")" && pwd)
out=$here/../src/Game/content/sprites
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

mkdir -p "$out/icons" "$out/ui"
(cd "$work" && npm pack --silent "@tabler/icons@$tabler_version" >/dev/null && tar xzf "tabler-icons-$tabler_version.tgz")
icons=$work/package/icons

# name in the game, then the icon's path in the set
while read -r name source; do
  sed -e 's/currentColor/#FFFFFF/g' -e 's/stroke-width="2"/stroke-width="2.4"/' "$icons/$source.svg" > "$work/$name.svg"
  rsvg-convert -w $icon_size -h $icon_size "$work/$name.svg" -o "$out/icons/$name.png"
done <<'LIST'
coin filled/coin
settings filled/settings
sound-on outline/volume
sound-off outline/volume-off
music-on outline/music
music-off outline/music-off
vibration outline/device-mobile-vibration
vibration-off outline/device-mobile-off
play filled/player-play
pause filled/player-pause
retry outline/refresh
close outline/x
store filled/shopping-cart
video filled/video
star filled/star
lock filled/lock
gift filled/gift
home filled/home
trophy filled/trophy
check outline/check
crown filled/crown
clover filled/clover
sparkles filled/sparkles
LIST
cp "$work/package/LICENSE" "$out/icons/LICENSE-tabler-icons.txt"

# A rounded rectangle of SIZE with corner RADIUS: white, a shade from SHADE (0..1 darker) at the
# bottom, and a light rim along the top edge.
rounded() {
  name=$1 width=$2 height=$3 radius=$4 shade=$5
  low=$(awk "BEGIN { v = int(255 * (1 - $shade)); printf \"#%02X%02X%02X\", v, v, v }")
  cat > "$work/$name.svg" <<SVG
<svg xmlns="http://www.w3.org/2000/svg" width="$width" height="$height" viewBox="0 0 $width $height">
  <defs>
    <linearGradient id="shade" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#FFFFFF"/>
      <stop offset="0.55" stop-color="#FFFFFF"/>
      <stop offset="1" stop-color="$low"/>
    </linearGradient>
  </defs>
  <rect x="0" y="0" width="$width" height="$height" rx="$radius" ry="$radius" fill="url(#shade)"/>
  <rect x="3" y="3" width="$((width - 6))" height="$((height - 6))" rx="$((radius - 3))" ry="$((radius - 3))"
        fill="none" stroke="#FFFFFF" stroke-opacity="0.6" stroke-width="3"/>
</svg>
SVG
  rsvg-convert "$work/$name.svg" -o "$out/ui/$name.png"
}
# Borders of the nine-slice: the radius plus a few pixels, recorded in the game beside each use.
rounded panel 160 160 56 0.08
rounded button 128 128 40 0.22
rounded pill 128 128 64 0.18
# The solid base a pressed button sinks onto: no rim, no shade.
cat > "$work/button-base.svg" <<'SVG'
<svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128">
  <rect x="0" y="0" width="128" height="128" rx="40" ry="40" fill="#FFFFFF"/>
</svg>
SVG
rsvg-convert "$work/button-base.svg" -o "$out/ui/button-base.png"
echo "wrote $(ls "$out/icons"/*.png | wc -l) icons (Tabler Icons $tabler_version) and $(ls "$out/ui"/*.png | wc -l) UI sprites to $out"
