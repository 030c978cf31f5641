#!/usr/bin/env python3
"""Draws the game's icon, cellblock.png (256 x 256): a night sky and a low sun seen through the bars of a cell
window. Run it again after changing the drawing; the packaging script only copies the result."""
import math
import os
import struct
import zlib

SIZE = 256


def clamp(v):
    return max(0, min(255, int(round(v))))


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(len(a)))


def pixel(x, y):
    u = (x + 0.5) / SIZE
    v = (y + 0.5) / SIZE
    # Rounded square: transparent outside a corner radius of 40 px, with a soft edge.
    r = 40 / SIZE
    dx = max(abs(u - 0.5) - (0.5 - r), 0)
    dy = max(abs(v - 0.5) - (0.5 - r), 0)
    edge = r - math.hypot(dx, dy)
    alpha = max(0.0, min(1.0, edge * SIZE + 0.5))
    if alpha <= 0:
        return (0, 0, 0, 0)
    # Sky from deep blue at the top to a warm orange near the horizon, a low sun in the middle.
    colour = mix((22, 30, 58), (236, 120, 40), v ** 1.6)
    sun = math.hypot(u - 0.5, v - 0.62)
    if sun < 0.2:
        colour = mix((255, 214, 120), colour, (sun / 0.2) ** 3)
    # The wall below the window, with mortar lines.
    if v > 0.8:
        row = int((v - 0.8) / 0.05)
        shift = 0.06 if row % 2 else 0.0
        mortar = (v - 0.8) % 0.05 < 0.008 or (u + shift) % 0.12 < 0.01
        colour = (70, 62, 64) if mortar else (128, 58, 44)
    # Five round bars and a cross bar, lit from the left.
    for i in range(5):
        centre = 0.18 + i * 0.16
        d = (u - centre) / 0.035
        if abs(d) < 1 and v < 0.8:
            shade = 0.45 + 0.45 * math.cos(d * math.pi / 2) - 0.15 * d
            colour = (90 * shade + 40, 95 * shade + 42, 105 * shade + 48)
    cross = (v - 0.36) / 0.03
    if abs(cross) < 1 and 0.12 < u < 0.88:
        shade = 0.55 + 0.4 * math.cos(cross * math.pi / 2)
        colour = (95 * shade + 40, 100 * shade + 42, 110 * shade + 48)
    return tuple(clamp(c) for c in colour) + (clamp(alpha * 255),)


def write_png(path, rows):
    raw = b"".join(b"\x00" + bytes(row) for row in rows)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


rows = []
for y in range(SIZE):
    row = []
    for x in range(SIZE):
        row.extend(pixel(x, y))
    rows.append(row)
write_png(os.path.join(os.path.dirname(os.path.abspath(__file__)), "cellblock.png"), rows)
