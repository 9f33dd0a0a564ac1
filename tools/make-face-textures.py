#!/usr/bin/env python3
"""Draws the heads' faces and the skins' store pictures, written as SVG and turned into PNG by
rsvg-convert. The output is committed, so this runs only when a face or a skin's look is to change:
    apt-get install librsvg2-bin && tools/make-face-textures.py

Faces (content/textures/face*.png): one atlas per face style, the closed expression on the left and
the open (shouting) one on the right. Each cell covers the front of the head, seen straight on: the
cell's centre is the mouth line (where the jaw and the upper head meet), its edges the head's
outline. The picture multiplies the skin colour, so the skin is white here; the 3D eyeballs sit in
the sockets drawn here (styles whose heads have no eyeballs draw their own).

Store pictures (content/sprites/skins/NAME.png, NAME-outline.png, NAME-fill.png): each skin's head
seen from the front in its colours, face and features, read from content/skins/SkinLooks.json; the
outline and fill are its silhouette, for the progress picture of progression skins.
Ours, under the game's licence (see content/textures/LICENSE.md and content/sprites/LICENSE.md).
"""
import json
import os
import subprocess
import tempfile

CELL = 512
HERE = os.path.dirname(os.path.abspath(__file__))
CONTENT = os.path.join(HERE, "..", "src", "Game", "content")
TEXTURES = os.path.join(CONTENT, "textures")
SPRITES = os.path.join(CONTENT, "sprites", "skins")

# Where the 3D eyes sit on the head, in cell pixels (head radius 0.55 units is half a cell).
EYE_X = (168, 344)
EYE_Y = 130
EYE_R = 70

INK = "#3A2418"
LIP = "#B8323F"
MOUTH_LINE = "#5A1A22"
BLUSH = "#F49A9A"
SOCKET = "#E9DCC8"


def sockets(extra_open, lashes=True):
    """A soft darker ring round each eyeball, and lashes on its outer corner."""
    parts = []
    for i, x in enumerate(EYE_X):
        side = -1 if i == 0 else 1
        parts.append(f'<circle cx="{x}" cy="{EYE_Y}" r="{EYE_R + 10}" fill="{SOCKET}"/>')
        if not lashes:
            continue
        lift = 14 if extra_open else 0
        for k in range(3):
            ax = x + side * (EYE_R - 6 + k * 4)
            ay = EYE_Y - 36 + k * 22 - lift
            parts.append(f'<line x1="{ax}" y1="{ay}" x2="{ax + side * 22}" y2="{ay - 14 + k * 6}" '
                         f'stroke="{INK}" stroke-width="7" stroke-linecap="round"/>')
    return "\n".join(parts)


def brows(raised, width=18, angry=False):
    parts = []
    for i, x in enumerate(EYE_X):
        side = -1 if i == 0 else 1
        if angry:
            inner, outer, top = 58, 22, 40
        elif raised:
            # Up and arched: the shout.
            inner, outer, top = 44, 24, 0
        else:
            inner, outer, top = 52, 48, 34
        x0, x1 = x - side * 58, x + side * 58
        parts.append(f'<path d="M{x0} {inner} Q{x} {top} {x1} {outer}" fill="none" stroke="{INK}" '
                     f'stroke-width="{width}" stroke-linecap="round"/>')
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


def grin_closed():
    return (f'<path d="M150 236 Q256 338 362 236 Z" fill="{MOUTH_LINE}"/>'
            f'<path d="M162 240 L350 240 Q340 262 256 264 Q172 262 162 240 Z" fill="#FFFFFF"/>')


def teeth_on_open():
    return '<path d="M160 250 L352 250 L344 262 L168 262 Z" fill="#FFFFFF"/>'


def freckles():
    dots = []
    for cx in (104, 408):
        for dx, dy in ((-24, -6), (0, 8), (22, -4), (-8, 22), (16, 24)):
            dots.append(f'<circle cx="{cx + dx}" cy="{212 + dy}" r="6" fill="#B9774F"/>')
    return "\n".join(dots)


def buck_teeth():
    return '<rect x="230" y="256" width="24" height="26" rx="4" fill="#FFFFFF"/><rect x="258" y="256" width="24" height="26" rx="4" fill="#FFFFFF"/>'


def shades():
    return (f'<rect x="86" y="80" width="164" height="104" rx="40" fill="#1D1D28"/>'
            f'<rect x="262" y="80" width="164" height="104" rx="40" fill="#1D1D28"/>'
            f'<rect x="236" y="98" width="40" height="18" fill="#1D1D28"/>'
            f'<path d="M112 104 L150 104" stroke="#FFFFFF" stroke-width="12" stroke-linecap="round" opacity="0.7"/>'
            f'<path d="M288 104 L326 104" stroke="#FFFFFF" stroke-width="12" stroke-linecap="round" opacity="0.7"/>')


def smirk():
    return f'<path d="M196 244 Q270 282 330 228" fill="none" stroke="{MOUTH_LINE}" stroke-width="12" stroke-linecap="round"/>'


def shut_eyes(raised):
    lift = 16 if raised else 0
    return "\n".join(
        f'<path d="M{x - 56} {EYE_Y + 8 - lift} Q{x} {EYE_Y + 52 - lift} {x + 56} {EYE_Y + 8 - lift}" fill="none" '
        f'stroke="{INK}" stroke-width="14" stroke-linecap="round"/>' for x in EYE_X)


def cat_mouth():
    return (f'<path d="M236 214 L276 214 L256 238 Z" fill="#F28C9A"/>'
            f'<path d="M196 246 Q226 276 256 246 Q286 276 316 246" fill="none" stroke="{MOUTH_LINE}" stroke-width="11" stroke-linecap="round"/>')


def whiskers():
    parts = []
    for side in (-1, 1):
        for k, dy in enumerate((-18, 0, 18)):
            x0 = 256 + side * 110
            parts.append(f'<line x1="{x0}" y1="{222 + dy}" x2="{x0 + side * 110}" y2="{214 + dy * 2}" '
                         f'stroke="{INK}" stroke-width="6" stroke-linecap="round"/>')
    return "\n".join(parts)


def cyclops_socket():
    return f'<circle cx="256" cy="{EYE_Y}" r="150" fill="{SOCKET}"/>'


def cyclops_brow(raised):
    y = 0 if raised else 12
    return f'<path d="M130 {y + 10} L256 {y + 40} L382 {y + 10}" fill="none" stroke="{INK}" stroke-width="20" stroke-linecap="round" stroke-linejoin="round"/>'


def fangs():
    return '<path d="M196 248 L214 286 L230 248 Z" fill="#FFFFFF"/><path d="M282 248 L298 286 L316 248 Z" fill="#FFFFFF"/>'


def robot_parts():
    bolts = "".join(f'<circle cx="{x}" cy="200" r="16" fill="#6C757D"/><circle cx="{x}" cy="200" r="6" fill="#ADB5BD"/>' for x in (46, 466))
    sockets_square = "".join(f'<rect x="{x - 74}" y="{EYE_Y - 74}" width="148" height="148" rx="18" fill="{SOCKET}"/>' for x in EYE_X)
    return bolts + sockets_square


def grille(opened):
    if opened:
        return ('<rect x="150" y="212" width="212" height="88" rx="16" fill="#2B2D42"/>'
                + "".join(f'<rect x="{170 + i * 44}" y="224" width="20" height="20" rx="4" fill="#00B4D8"/>' for i in range(5)))
    bars = "".join(f'<line x1="{184 + i * 36}" y1="228" x2="{184 + i * 36}" y2="284" stroke="#ADB5BD" stroke-width="8"/>' for i in range(5))
    return f'<rect x="156" y="222" width="200" height="68" rx="14" fill="#2B2D42"/>{bars}'


def style(name, is_open):
    """The face of one style, closed or open."""
    if name == "face":
        return cheeks(0.85 if is_open else 0.55) + sockets(is_open) + brows(is_open) + (open_mouth() if is_open else closed_mouth())
    if name == "face-grin":
        return (cheeks(0.6) + sockets(is_open, lashes=False) + brows(is_open, width=22)
                + (open_mouth() + teeth_on_open() if is_open else grin_closed()))
    if name == "face-freckles":
        return (freckles() + sockets(is_open) + brows(is_open, width=14)
                + (open_mouth() + buck_teeth() if is_open else closed_mouth() + buck_teeth()))
    if name == "face-cool":
        return cheeks(0.4) + brows(is_open, width=16) + shades() + (open_mouth() if is_open else smirk())
    if name == "face-sleepy":
        return cheeks(0.9) + shut_eyes(is_open) + (open_mouth() if is_open else closed_mouth())
    if name == "face-cat":
        return (cheeks(0.6) + sockets(is_open, lashes=False) + brows(is_open, width=12) + whiskers()
                + (open_mouth() if is_open else cat_mouth()))
    if name == "face-cyclops":
        return cyclops_socket() + cyclops_brow(is_open) + (open_mouth() + fangs() if is_open else closed_mouth() + fangs())
    if name == "face-robot":
        return robot_parts() + grille(is_open)
    raise SystemExit(f"unknown face style {name}")


def face_svg(name):
    cells = "".join(f'<g transform="translate({CELL * i} 0)">{style(name, i == 1)}</g>' for i in (0, 1))
    return f'''<svg xmlns="http://www.w3.org/2000/svg" width="{CELL * 2}" height="{CELL}" viewBox="0 0 {CELL * 2} {CELL}">
<defs><filter id="soft" x="-50%" y="-50%" width="200%" height="200%"><feGaussianBlur stdDeviation="10"/></filter></defs>
<rect width="{CELL * 2}" height="{CELL}" fill="#FFFFFF"/>
{cells}
</svg>
'''


# Store pictures: 256 pixels, the head's radius 80 pixels, its mouth line at y = 150.
SIZE = 256
HEAD_R = 80
CX, CY = 128, 150


def shade(color, factor):
    r, g, b = (int(color[i:i + 2], 16) for i in (1, 3, 5))
    return "#%02X%02X%02X" % tuple(max(0, min(255, int(c * factor))) for c in (r, g, b))


def feature_svg(feature, w, h):
    """A flat front view of a feature, in head-radius units mapped to pixels (x right, y up from the mouth line)."""
    kind, color, accent = feature["kind"], feature.get("color", "#FFFFFF"), feature.get("accent", "#FFFFFF")

    def p(x, y):
        return f"{CX + x * HEAD_R * w:.1f} {CY - y * HEAD_R * h:.1f}"

    def tri(x, y, bw, bh, turn, fill):
        return (f'<path transform="rotate({turn} {p(x, y)})" d="M{p(x - bw / 2, y)} L{p(x + bw / 2, y)} L{p(x, y + bh)} Z" fill="{fill}"/>')

    out = []
    if kind == "CatEars":
        for s in (-1, 1):
            out.append(tri(0.6 * s, 0.68, 0.62, 0.62, 30 * s, color))
            out.append(tri(0.6 * s, 0.74, 0.36, 0.38, 30 * s, accent))
    elif kind == "BunnyEars":
        for s in (-1, 1):
            out.append(f'<ellipse transform="rotate({15 * s} {p(0.34 * s, 1.4)})" cx="{CX + 0.34 * s * HEAD_R * w}" cy="{CY - 1.4 * HEAD_R * h}" rx="{0.2 * HEAD_R}" ry="{0.62 * HEAD_R}" fill="{color}"/>')
            out.append(f'<ellipse transform="rotate({15 * s} {p(0.34 * s, 1.4)})" cx="{CX + 0.34 * s * HEAD_R * w}" cy="{CY - 1.4 * HEAD_R * h}" rx="{0.1 * HEAD_R}" ry="{0.45 * HEAD_R}" fill="{accent}"/>')
    elif kind == "Horns":
        for s in (-1, 1):
            out.append(tri(0.62 * s, 0.66, 0.36, 0.7, 25 * s, color))
    elif kind == "Antenna":
        out.append(f'<line x1="{CX}" y1="{CY - HEAD_R * h}" x2="{CX}" y2="{CY - HEAD_R * h - 0.55 * HEAD_R}" stroke="{color}" stroke-width="6"/>')
        out.append(f'<circle cx="{CX}" cy="{CY - HEAD_R * h - 0.6 * HEAD_R}" r="{0.16 * HEAD_R}" fill="{accent}"/>')
    elif kind == "Crown":
        out.append(f'<path d="M{p(-0.56, 0.78)} L{p(0.56, 0.78)} L{p(0.56, 1.4)} L{p(0.3, 1.08)} L{p(0, 1.4)} L{p(-0.3, 1.08)} L{p(-0.56, 1.4)} Z" fill="{color}"/>')
        out.append(f'<circle cx="{CX}" cy="{CY - 0.98 * HEAD_R * h}" r="{0.1 * HEAD_R}" fill="{accent}"/>')
    elif kind == "TopHat":
        out.append(f'<rect x="{CX - 0.75 * HEAD_R * w}" y="{CY - 1.05 * HEAD_R * h}" width="{1.5 * HEAD_R * w}" height="{0.12 * HEAD_R}" rx="4" fill="{color}"/>')
        out.append(f'<rect x="{CX - 0.48 * HEAD_R * w}" y="{CY - 1.8 * HEAD_R * h}" width="{0.96 * HEAD_R * w}" height="{0.78 * HEAD_R * h}" fill="{color}"/>')
        out.append(f'<rect x="{CX - 0.48 * HEAD_R * w}" y="{CY - 1.22 * HEAD_R * h}" width="{0.96 * HEAD_R * w}" height="{0.16 * HEAD_R}" fill="{accent}"/>')
    elif kind == "Cap":
        out.append(f'<path d="M{p(-0.92, 0.52)} Q{p(0, 1.45)} {p(0.92, 0.52)} Z" fill="{color}"/>')
        out.append(f'<path d="M{p(0.3, 0.52)} L{p(1.4, 0.46)} L{p(1.3, 0.58)} L{p(0.3, 0.64)} Z" fill="{accent}"/>')
    elif kind == "Tuft":
        for a in (-0.25, 0, 0.25):
            out.append(f'<ellipse transform="rotate({a * 60} {p(a, 1.08)})" cx="{CX + a * HEAD_R * w}" cy="{CY - 1.08 * HEAD_R * h}" rx="{0.14 * HEAD_R}" ry="{0.3 * HEAD_R}" fill="{color}"/>')
    elif kind == "Bow":
        out.append(f'<ellipse cx="{CX + 0.38 * HEAD_R * w}" cy="{CY - 0.98 * HEAD_R * h}" rx="{0.22 * HEAD_R}" ry="{0.15 * HEAD_R}" fill="{color}" transform="rotate(20 {p(0.38, 0.98)})"/>')
        out.append(f'<ellipse cx="{CX + 0.7 * HEAD_R * w}" cy="{CY - 0.84 * HEAD_R * h}" rx="{0.22 * HEAD_R}" ry="{0.15 * HEAD_R}" fill="{color}" transform="rotate(20 {p(0.7, 0.84)})"/>')
        out.append(f'<circle cx="{CX + 0.54 * HEAD_R * w}" cy="{CY - 0.91 * HEAD_R * h}" r="{0.09 * HEAD_R}" fill="{accent}"/>')
    elif kind == "Halo":
        out.append(f'<ellipse cx="{CX}" cy="{CY - 1.38 * HEAD_R * h}" rx="{0.56 * HEAD_R}" ry="{0.14 * HEAD_R}" fill="none" stroke="{color}" stroke-width="9"/>')
    elif kind == "Mohawk":
        for a in (-0.6, -0.3, 0, 0.3, 0.6):
            out.append(tri(a, 0.9 - abs(a) * 0.35, 0.3, 0.5, a * 35, accent if abs(a) > 0.4 else color))
    elif kind == "Leaf":
        out.append(f'<line x1="{CX}" y1="{CY - HEAD_R * h}" x2="{CX}" y2="{CY - 1.25 * HEAD_R * h}" stroke="{accent}" stroke-width="6"/>')
        out.append(f'<ellipse transform="rotate(-20 {p(0.25, 1.28)})" cx="{CX + 0.25 * HEAD_R * w}" cy="{CY - 1.28 * HEAD_R * h}" rx="{0.3 * HEAD_R}" ry="{0.12 * HEAD_R}" fill="{color}"/>')
    elif kind == "Spikes":
        for a in (-0.85, -0.45, 0, 0.45, 0.85):
            out.append(tri(a, 0.95 - a * a * 0.55, 0.32, 0.45, a * 50, color))
    elif kind == "Propeller":
        out.append(f'<rect x="{CX - 4}" y="{CY - 1.2 * HEAD_R * h}" width="8" height="{0.22 * HEAD_R}" fill="{accent}"/>')
        out.append(f'<ellipse cx="{CX}" cy="{CY - 1.22 * HEAD_R * h}" rx="{0.7 * HEAD_R}" ry="{0.08 * HEAD_R}" fill="{color}"/>')
    elif kind == "Nose":
        out.append(f'<ellipse cx="{CX}" cy="{CY - 0.22 * HEAD_R * h}" rx="{0.16 * HEAD_R}" ry="{0.13 * HEAD_R}" fill="{color}"/>')
    else:
        raise SystemExit(f"unknown feature {kind}")
    return "\n".join(out)


def head_svg(look):
    """The head's front: both halves in their colours with the face picture multiplied over them, eyes, features."""
    w, h = look.get("width", 1.0), look.get("height", 1.0)
    skin = look["skin"]
    jaw = look.get("jaw", skin)
    face = f'face-{look["name"]}'
    behind = [f for f in look.get("features", []) if f["kind"] in ("BunnyEars", "CatEars", "Horns", "Spikes", "Mohawk", "Halo")]
    front = [f for f in look.get("features", []) if f not in behind]
    # The face cell (512 pixels across the head's diameter) scaled to the head's halves.
    sx, sy_up, sy_down = 2 * HEAD_R * w / CELL, HEAD_R * h / (CELL / 2), HEAD_R / (CELL / 2)
    eyes = []
    kind = look.get("eyes", "Pair")
    size = look.get("eyeSize", 1.0)
    for side in ((-1, 1) if kind == "Pair" else (0,) if kind == "One" else ()):
        ex, ey = CX + 0.345 * side * HEAD_R * w, CY - 0.49 * HEAD_R * h
        r = 0.27 * HEAD_R * size
        eyes.append(f'<circle cx="{ex:.1f}" cy="{ey:.1f}" r="{r:.1f}" fill="#FFFFFF"/>'
                    f'<circle cx="{ex:.1f}" cy="{ey + r * 0.1:.1f}" r="{r * 0.5:.1f}" fill="{look.get("pupil", "#1B1B1E")}"/>'
                    f'<circle cx="{ex - r * 0.18:.1f}" cy="{ey - r * 0.1:.1f}" r="{r * 0.16:.1f}" fill="#FFFFFF"/>')
    return f'''
  <clipPath id="up-{face}"><rect x="0" y="0" width="{SIZE}" height="{CY}"/></clipPath>
  <clipPath id="down-{face}"><rect x="0" y="{CY}" width="{SIZE}" height="{SIZE - CY}"/></clipPath>
  {''.join(feature_svg(f, w, h) for f in behind)}
  <ellipse cx="{CX}" cy="{CY}" rx="{HEAD_R * w}" ry="{HEAD_R * h}" fill="{skin}" clip-path="url(#up-{face})"/>
  <ellipse cx="{CX}" cy="{CY}" rx="{HEAD_R * w}" ry="{HEAD_R}" fill="{jaw}" clip-path="url(#down-{face})"/>
  <g style="mix-blend-mode:multiply" clip-path="url(#up-{face})">
    <g transform="translate({CX - HEAD_R * w} {CY - HEAD_R * h}) scale({sx} {sy_up})">{style(look["face"], False)}</g>
  </g>
  <g style="mix-blend-mode:multiply" clip-path="url(#down-{face})">
    <g transform="translate({CX - HEAD_R * w} {CY - HEAD_R}) scale({sx} {sy_down})">{style(look["face"], False)}</g>
  </g>
  <ellipse cx="{CX - 0.35 * HEAD_R * w}" cy="{CY - 0.62 * HEAD_R * h}" rx="{0.22 * HEAD_R}" ry="{0.1 * HEAD_R}" fill="#FFFFFF" opacity="0.35"/>
  {''.join(eyes)}
  {''.join(feature_svg(f, w, h) for f in front)}'''


def sprite(body, filters=""):
    return f'''<svg xmlns="http://www.w3.org/2000/svg" width="{SIZE}" height="{SIZE}" viewBox="0 0 {SIZE} {SIZE}">
<defs><filter id="soft" x="-50%" y="-50%" width="200%" height="200%"><feGaussianBlur stdDeviation="10"/></filter>{filters}</defs>
{body}
</svg>
'''


def render(svg, out, work):
    source = os.path.join(work, "picture.svg")
    with open(source, "w", encoding="utf-8") as f:
        f.write(svg)
    subprocess.run(["rsvg-convert", "-o", out, source], check=True)


def main():
    with open(os.path.join(CONTENT, "skins", "SkinLooks.json"), encoding="utf-8") as f:
        looks = json.load(f)["heads"]
    os.makedirs(TEXTURES, exist_ok=True)
    os.makedirs(SPRITES, exist_ok=True)
    with tempfile.TemporaryDirectory() as work:
        for name in sorted({look["face"] for look in looks}):
            render(face_svg(name), os.path.join(TEXTURES, name + ".png"), work)
        for look in looks:
            name = look["name"].split(".", 1)[1].lower()
            look = dict(look, name=name)
            head = head_svg(look)
            render(sprite(head), os.path.join(SPRITES, name + ".png"), work)
            # The silhouette: every shape of the picture in one flat colour, kept whole (fill) or as its rim (outline).
            flat = '<filter id="flat"><feFlood flood-color="#FFFFFF"/><feComposite in2="SourceAlpha" operator="in"/></filter>'
            rim = ('<filter id="rim"><feMorphology in="SourceAlpha" operator="erode" radius="6" result="inner"/>'
                   '<feComposite in="SourceAlpha" in2="inner" operator="out" result="edge"/>'
                   '<feFlood flood-color="#FFFFFF"/><feComposite in2="edge" operator="in"/></filter>')
            render(sprite(f'<g filter="url(#flat)">{head}</g>', flat), os.path.join(SPRITES, name + "-fill.png"), work)
            render(sprite(f'<g filter="url(#rim)">{head}</g>', rim), os.path.join(SPRITES, name + "-outline.png"), work)


if __name__ == "__main__":
    main()
