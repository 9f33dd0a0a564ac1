#!/bin/sh
# Makes the locations' pictures (for the location progress), drawn here as SVG and turned into PNG.
# The results are committed, so this runs only when they are to change:
#   apt-get install librsvg2-bin && tools/make-location-sprites.sh
# Each picture is a round badge of the location's sky, hills and props, in the colours of its look in
# content/settings/LocationSettings.json. Ours, under the game's licence (see sprites/LICENSE.md).
set -eu
size=256
here=$(cd "$(dirname "$0")" && pwd)
out=$here/../src/Game/content/sprites/locations
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# name, sky top, sky bottom, far hills, near hills, ground, then the props drawn over the hills
badge() {
  name=$1 top=$2 bottom=$3 far=$4 near=$5 ground=$6 props=$7
  cat > "$work/$name.svg" <<SVG
<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 256 256">
  <defs>
    <linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="$top"/><stop offset="1" stop-color="$bottom"/>
    </linearGradient>
    <clipPath id="round"><circle cx="128" cy="128" r="116"/></clipPath>
  </defs>
  <g clip-path="url(#round)">
    <rect width="256" height="256" fill="url(#sky)"/>
    <ellipse cx="86" cy="70" rx="30" ry="12" fill="#FFFFFF" opacity="0.85"/>
    <ellipse cx="176" cy="54" rx="24" ry="9" fill="#FFFFFF" opacity="0.7"/>
    <path d="M0 170 Q60 105 120 160 T256 140 V256 H0 Z" fill="$far"/>
    $props
    <path d="M0 196 Q70 160 140 190 T256 184 V256 H0 Z" fill="$near"/>
    <path d="M0 222 Q128 204 256 218 V256 H0 Z" fill="$ground"/>
  </g>
  <circle cx="128" cy="128" r="116" fill="none" stroke="#FFFFFF" stroke-width="12"/>
</svg>
SVG
  rsvg-convert -w $size -h $size "$work/$name.svg" -o "$out/$name.png"
}

badge meadow "#6EC3F4" "#FDE2F3" "#B9C7E8" "#9FD3A8" "#7CCB5B" '
    <rect x="62" y="150" width="10" height="34" fill="#8B5A2B"/><circle cx="67" cy="140" r="24" fill="#4E9F3D"/>
    <rect x="178" y="140" width="10" height="40" fill="#8B5A2B"/><circle cx="183" cy="128" r="28" fill="#4E9F3D"/>
    <circle cx="120" cy="212" r="6" fill="#FFD23F"/><circle cx="150" cy="216" r="6" fill="#F28DB2"/>'

badge candy-land "#F59BD0" "#FFF1CC" "#E9C3F2" "#FFB5D0" "#F28DB2" '
    <rect x="72" y="130" width="6" height="60" fill="#FFFFFF"/><circle cx="75" cy="122" r="22" fill="#FF4F9A"/>
    <circle cx="75" cy="122" r="12" fill="none" stroke="#FFFFFF" stroke-width="5"/>
    <rect x="176" y="120" width="6" height="70" fill="#FFFFFF"/><circle cx="179" cy="110" r="26" fill="#7BDFF2"/>
    <circle cx="179" cy="110" r="14" fill="none" stroke="#FFFFFF" stroke-width="5"/>'

badge desert "#3E97DB" "#FFE0A8" "#E8B98A" "#E2A35F" "#E9C46A" '
    <circle cx="196" cy="74" r="20" fill="#FFF3B0"/>
    <rect x="112" y="110" width="18" height="84" rx="9" fill="#3F8A4F"/>
    <path d="M112 150 H96 V124" stroke="#3F8A4F" stroke-width="14" fill="none" stroke-linecap="round"/>
    <path d="M130 140 H146 V116" stroke="#3F8A4F" stroke-width="14" fill="none" stroke-linecap="round"/>
    <circle cx="121" cy="108" r="6" fill="#E76F51"/>'

badge snow "#6F97CF" "#EAF3FB" "#C7D6EA" "#E3ECF7" "#F4F9FF" '
    <path d="M64 186 L90 120 L116 186 Z" fill="#2F6B57"/><path d="M78 150 L90 120 L102 150 Z" fill="#FFFFFF"/>
    <path d="M150 186 L182 104 L214 186 Z" fill="#2F6B57"/><path d="M168 140 L182 104 L196 140 Z" fill="#FFFFFF"/>
    <circle cx="60" cy="60" r="4" fill="#FFFFFF"/><circle cx="130" cy="84" r="4" fill="#FFFFFF"/><circle cx="206" cy="70" r="4" fill="#FFFFFF"/>'
