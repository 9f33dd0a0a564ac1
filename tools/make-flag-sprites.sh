#!/bin/sh
# Draws the country flags shown beside the rivals' names in the ranking: plain stripes and discs, drawn
# here as SVG (these national flags are simple public designs) and turned into PNG. The results are
# committed, so this runs only when they are to change:
#   apt-get install librsvg2-bin && tools/make-flag-sprites.sh
set -eu
here=$(cd "$(dirname "$0")" && pwd)
out=$here/../src/Game/content/sprites/flags
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# A flag of three equal stripes: name, v (vertical) or h (horizontal), then the three colours.
stripes() {
  name=$1 way=$2
  shift 2
  {
    echo '<svg xmlns="http://www.w3.org/2000/svg" width="96" height="64" viewBox="0 0 96 64">'
    i=0
    for colour in "$@"; do
      if [ "$way" = v ]; then echo "<rect x=\"$((i * 32))\" y=\"0\" width=\"32\" height=\"64\" fill=\"$colour\"/>"
      else echo "<rect x=\"0\" y=\"$((i * 64 / $#))\" width=\"96\" height=\"$((64 / $# + 1))\" fill=\"$colour\"/>"; fi
      i=$((i + 1))
    done
    echo '</svg>'
  } > "$work/$name.svg"
  rsvg-convert "$work/$name.svg" -o "$out/$name.png"
}
stripes fr v '#0055A4' '#FFFFFF' '#EF4135'
stripes it v '#009246' '#FFFFFF' '#CE2B37'
stripes ie v '#169B62' '#FFFFFF' '#FF883E'
stripes be v '#000000' '#FDDA24' '#EF3340'
stripes de h '#000000' '#DD0000' '#FFCE00'
stripes nl h '#AE1C28' '#FFFFFF' '#21468B'
stripes at h '#C8102E' '#FFFFFF' '#C8102E'
stripes hu h '#CE2939' '#FFFFFF' '#477050'
stripes ee h '#0072CE' '#000000' '#FFFFFF'
stripes ua h '#0057B7' '#FFD700'
stripes pl h '#FFFFFF' '#DC143C'
stripes id h '#CE1126' '#FFFFFF'
cat > "$work/jp.svg" <<'SVG'
<svg xmlns="http://www.w3.org/2000/svg" width="96" height="64" viewBox="0 0 96 64">
  <rect width="96" height="64" fill="#FFFFFF"/><circle cx="48" cy="32" r="19" fill="#BC002D"/>
</svg>
SVG
rsvg-convert "$work/jp.svg" -o "$out/jp.png"
cat > "$work/bd.svg" <<'SVG'
<svg xmlns="http://www.w3.org/2000/svg" width="96" height="64" viewBox="0 0 96 64">
  <rect width="96" height="64" fill="#006A4E"/><circle cx="43" cy="32" r="19" fill="#F42A41"/>
</svg>
SVG
rsvg-convert "$work/bd.svg" -o "$out/bd.png"
echo "wrote $(ls "$out"/*.png | wc -l) flags to $out"
