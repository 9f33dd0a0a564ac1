#!/usr/bin/env python3
"""Draws the textures of the courses' earth, one per location: soil with pebbles (meadow), layered
sponge and cream with sprinkles (candy land), banded sandstone (desert) and packed snow over ice
(snow). Each is a square that tiles both ways and stays pale (between about 0.7 and 1), since it
multiplies the location's earth colour. Pure Python (no imaging library): the pictures are computed
pixel by pixel from a fixed seed, so every run writes the same files. The output is committed, so
this runs only when a texture is to change:
    tools/make-ground-textures.py

Ours, under the game's licence (see content/textures/LICENSE.md).
"""
import math
import os
import random
import struct
import zlib

SIZE = 256
HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "src", "Game", "content", "textures")
TAU = 2 * math.pi


def write_png(path, pixels):
    """pixels: SIZE rows of SIZE (r, g, b) tuples with values 0..1."""
    raw = bytearray()
    for row in pixels:
        raw.append(0)
        for r, g, b in row:
            raw += bytes(max(0, min(255, int(c * 255 + 0.5))) for c in (r, g, b))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 2, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def wrapped(d):
    """The shortest distance along one axis of a tiling square."""
    d = abs(d) % SIZE
    return min(d, SIZE - d)


def grey(v):
    return (v, v, v)


def wave(x, y, terms):
    """A sum of sines that repeats across the square: each term is (amplitude, cycles along x, phase)."""
    return sum(a * math.sin(TAU * (c * x / SIZE) + p) for a, c, p in terms)


def stamp(pixels, cx, cy, rx, ry, angle, shade):
    """Blends an ellipse into the picture: shade(u) gives the value at a relative radius u below 1."""
    ca, sa = math.cos(angle), math.sin(angle)
    reach = int(max(rx, ry)) + 2
    for dy in range(-reach, reach + 1):
        for dx in range(-reach, reach + 1):
            u = ((dx * ca + dy * sa) / rx) ** 2 + ((-dx * sa + dy * ca) / ry) ** 2
            if u < 1:
                x, y = int(cx + dx) % SIZE, int(cy + dy) % SIZE
                pixels[y][x] = shade(math.sqrt(u), pixels[y][x])


def soil(rng):
    base = [[None] * SIZE for _ in range(SIZE)]
    for y in range(SIZE):
        for x in range(SIZE):
            layer = math.sin(TAU * (y / SIZE * 6 + wave(x, y, [(0.12, 1, 0.3), (0.05, 3, 1.7)])))
            v = 0.9 + 0.05 * layer + rng.uniform(-0.025, 0.025)
            base[y][x] = grey(v)
    for _ in range(45):
        r = rng.uniform(4, 9)
        stamp(base, rng.uniform(0, SIZE), rng.uniform(0, SIZE), r * 1.4, r, rng.uniform(0, math.pi),
              lambda u, old: grey(0.8) if u > 0.85 else grey(1.0 - 0.1 * u))
    return base


def cake(rng):
    base = [[None] * SIZE for _ in range(SIZE)]
    sprinkles = [(0.98, 0.55, 0.7), (0.6, 0.85, 1.0), (1.0, 0.93, 0.55), (0.7, 1.0, 0.75), (1.0, 1.0, 1.0)]
    for y in range(SIZE):
        for x in range(SIZE):
            # Four layers a tile: sponge with a cream filling between, the filling's edge a little wavy.
            t = (y / SIZE * 4 + 0.03 * math.sin(TAU * 2 * x / SIZE)) % 1
            v = 1.0 if t < 0.2 else 0.96 if t < 0.24 else 0.86 + rng.uniform(-0.03, 0.03)
            base[y][x] = grey(v)
    for _ in range(90):
        colour = rng.choice(sprinkles)
        stamp(base, rng.uniform(0, SIZE), rng.uniform(0, SIZE), 5, 1.6, rng.uniform(0, math.pi), lambda u, old, c=colour: c)
    return base


def sandstone(rng):
    base = [[None] * SIZE for _ in range(SIZE)]
    bands = [rng.uniform(0.8, 1.0) for _ in range(8)]
    for y in range(SIZE):
        for x in range(SIZE):
            t = y / SIZE * 8 + wave(x, y, [(0.35, 1, 0.0), (0.12, 2, 2.1), (0.05, 5, 0.7)])
            i = int(math.floor(t)) % 8
            edge = t - math.floor(t)
            v = bands[i] - (0.08 if edge < 0.06 else 0) + rng.uniform(-0.02, 0.02)
            base[y][x] = grey(v)
    return base


def ice(rng):
    base = [[None] * SIZE for _ in range(SIZE)]
    seeds = [(rng.uniform(0, SIZE), rng.uniform(0, SIZE)) for _ in range(14)]
    for y in range(SIZE):
        for x in range(SIZE):
            d = sorted(math.hypot(wrapped(x - sx), wrapped(y - sy)) for sx, sy in seeds)
            crack = d[1] - d[0]
            v = 0.97 - 0.05 * (y % 64) / 64
            if crack < 2.2:
                v = 0.8
            base[y][x] = (v * 0.97, v * 0.99, v)
    for _ in range(120):
        x, y = rng.randrange(SIZE), rng.randrange(SIZE)
        base[y][x] = grey(1.0)
    return base


def main():
    for name, draw in (("earth-soil", soil), ("earth-cake", cake), ("earth-sandstone", sandstone), ("earth-ice", ice)):
        write_png(os.path.join(OUT, name + ".png"), draw(random.Random(name)))


if __name__ == "__main__":
    main()
