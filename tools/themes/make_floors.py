#!/usr/bin/env python3
"""Draws the floor tiles the colour themes tint: grey-on-white patterns, one tile each, seamless when repeated.

The floor material multiplies a tile by the theme's floor colour, so the tiles stay light (the fill is white and
the lines only a little darker): a floor keeps its theme colour under the sun and the pattern reads as texture,
not as a second colour. Run from the repository root:

    python3 tools/themes/make_floors.py

It rewrites content/themes/floors/*.png; commit them with any change to this script.
"""
import math
import os
import struct
import zlib

SIZE = 128
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "themes", "floors")


def smooth(edge0, edge1, x):
    t = min(1.0, max(0.0, (x - edge0) / (edge1 - edge0)))
    return t * t * (3 - 2 * t)


def grid(x, y):
    # A soft line along two edges: repeated, every tile is framed once.
    d = min(x, SIZE - x, y, SIZE - y)
    return 1.0 - 0.2 * (1.0 - smooth(1.5, 4.0, d))


def tiles(x, y):
    # Four rounded tiles per repeat with grooves between them and a faint bevel on each tile.
    h = SIZE / 2
    lx, ly = x % h, y % h
    d = min(lx, h - lx, ly, h - ly)
    groove = 1.0 - smooth(1.0, 3.5, d)
    bevel = 0.04 * (1.0 - smooth(3.5, 9.0, d)) * (1 if lx + ly < h else -1)
    return 1.0 - 0.24 * groove + bevel


def checker(x, y):
    h = SIZE / 2
    a = (int(x // h) + int(y // h)) % 2
    d = min(x % h, h - x % h, y % h, h - y % h)
    edge = 1.0 - smooth(0.5, 2.0, d)
    return (1.0 if a == 0 else 0.9) - 0.05 * edge


def planks(x, y):
    # Boards across the tile, each a little lighter or darker, with seams and staggered butt joints.
    rows = 4
    h = SIZE / rows
    row = int(y // h)
    ly = y % h
    shade = [1.0, 0.95, 0.98, 0.93][row]
    seam = 1.0 - smooth(0.8, 2.5, min(ly, h - ly))
    joint_x = (row * 37) % SIZE
    jx = min(abs(x - joint_x), SIZE - abs(x - joint_x))
    joint = 1.0 - smooth(0.8, 2.2, jx)
    grain = 0.02 * math.sin((x + row * 11) * 0.31 + math.sin(x * 0.07) * 2.0)
    return shade - 0.18 * max(seam, joint) + grain


PATTERNS = {"grid": grid, "tiles": tiles, "checker": checker, "planks": planks}


def png(path, value):
    rows = []
    for y in range(SIZE):
        row = bytearray([0])
        for x in range(SIZE):
            v = max(0, min(255, round(value(x + 0.5, y + 0.5) * 255)))
            row += bytes([v, v, v, 255])
        rows.append(bytes(row))
    raw = zlib.compress(b"".join(rows), 9)

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", raw) + chunk(b"IEND", b""))


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for name, pattern in PATTERNS.items():
        png(os.path.join(OUT, name + ".png"), pattern)
        print("wrote", os.path.normpath(os.path.join(OUT, name + ".png")))
