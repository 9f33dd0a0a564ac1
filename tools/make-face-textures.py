#!/usr/bin/env python3
"""Draws the head's face: one atlas with the closed expression on the left and the open (shouting)
expression on the right, written as SVG and turned into PNG by rsvg-convert. The output is committed,
so this runs only when the face is to change:
    apt-get install librsvg2-bin && tools/make-face-textures.py

Each cell covers the front of the head, seen straight on: the cell's centre is the mouth line (where
the jaw and the upper head meet), its edges the head's outline. The picture multiplies the skin
colour, so the skin is white here and every rival's colour shows through; the 3D eyeballs sit in the
sockets drawn here. Ours, under the game's licence (see content/textures/LICENSE.md).
"""
import os
import subprocess
import tempfile

CELL = 512
HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "src", "Game", "content", "textures")

# Where the 3D eyes sit on the head, in cell pixels (head radius 0.55 units is half a cell).
EYE_X = (168, 344)
EYE_Y = 130
EYE_R = 70

INK = "#3A2418"
LIP = "#B8323F"
MOUTH_LINE = "#5A1A22"
BLUSH = "#F49A9A"


def sockets(extra_open):
    """A soft darker ring round each eyeball, and lashes on its outer corner."""
    parts = []
    for i, x in enumerate(EYE_X):
        side = -1 if i == 0 else 1
        parts.append(f'<circle cx="{x}" cy="{EYE_Y}" r="{EYE_R + 10}" fill="#E9DCC8"/>')
        lift = 14 if extra_open else 0
        for k in range(3):
            ax = x + side * (EYE_R - 6 + k * 4)
            ay = EYE_Y - 36 + k * 22 - lift
            parts.append(f'<line x1="{ax}" y1="{ay}" x2="{ax + side * 22}" y2="{ay - 14 + k * 6}" '
                         f'stroke="{INK}" stroke-width="7" stroke-linecap="round"/>')
    return "\n".join(parts)


def brows(raised):
    parts = []
    for i, x in enumerate(EYE_X):
        side = -1 if i == 0 else 1
        if raised:
            # Up and arched: the shout.
            inner, outer, top = 44, 24, 0
        else:
            inner, outer, top = 52, 48, 34
        x0, x1 = x - side * 58, x + side * 58
        parts.append(f'<path d="M{x0} {inner} Q{x} {top} {x1} {outer}" fill="none" stroke="{INK}" '
                     f'stroke-width="18" stroke-linecap="round"/>')
    return "\n".join(parts)


def cheeks(strength):
    return "\n".join(
        f'<ellipse cx="{x}" cy="212" rx="54" ry="30" fill="{BLUSH}" opacity="{strength}" filter="url(#soft)"/>'
        for x in (104, 408))


def closed_mouth():
    # A smile across the mouth line: it reads whole only while the two halves meet.
    return (f'<path d="M176 232 Q256 300 336 232" fill="none" stroke="{MOUTH_LINE}" stroke-width="12" '
            f'stroke-linecap="round"/>')


def open_mouth():
    # Lips on either side of the mouth line, parted by the jaw: the upper lip on the head's half,
    # the lower one on the jaw's, with the tongue's tip over the lower lip.
    return (f'<path d="M108 256 Q256 206 404 256 Z" fill="{LIP}"/>'
            f'<path d="M108 256 Q256 318 404 256 Z" fill="{LIP}"/>'
            f'<path d="M128 256 Q256 228 384 256" fill="none" stroke="#E4737C" stroke-width="8"/>'
            f'<path d="M200 256 Q256 300 312 256 Z" fill="#F28C9A"/>')


def cell(x_offset, raised, mouth, blush):
    return f'''<g transform="translate({x_offset} 0)">
  {cheeks(blush)}
  {sockets(raised)}
  {brows(raised)}
  {mouth}
</g>'''


def main():
    svg = f'''<svg xmlns="http://www.w3.org/2000/svg" width="{CELL * 2}" height="{CELL}" viewBox="0 0 {CELL * 2} {CELL}">
<defs><filter id="soft" x="-50%" y="-50%" width="200%" height="200%"><feGaussianBlur stdDeviation="10"/></filter></defs>
<rect width="{CELL * 2}" height="{CELL}" fill="#FFFFFF"/>
{cell(0, False, closed_mouth(), 0.55)}
{cell(CELL, True, open_mouth(), 0.85)}
</svg>
'''
    os.makedirs(OUT, exist_ok=True)
    with tempfile.TemporaryDirectory() as work:
        source = os.path.join(work, "face.svg")
        with open(source, "w", encoding="utf-8") as f:
            f.write(svg)
        subprocess.run(["rsvg-convert", "-o", os.path.join(OUT, "face.png"), source], check=True)


if __name__ == "__main__":
    main()
