#!/usr/bin/env python3
"""Draws the history quiz's pictures into content/quiz/pictures (380x240 PNGs).

Each picture is a simple flat scene in the style of a classroom slide: the Moon landing, the
first powered aeroplane, a great four-funnel liner, a wall across a city, the pyramids of Giza,
three sailing ships on the ocean, a flag on the highest summit, an early telephone, and the
stadium of the first modern Olympic Games.
Run from the repository root after changing them.
"""
import math
import struct
import zlib
from pathlib import Path

W, H = 380, 240
OUT = Path(__file__).resolve().parent.parent / "content" / "quiz" / "pictures"


def rgb(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def write_png(path, px):
    raw = b"".join(b"\x00" + bytes(c for p in row for c in p) for row in px)
    def chunk(tag, data):
        return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", W, H, 8, 2, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    path.write_bytes(png)


def sky(top, bottom):
    a, b = rgb(top), rgb(bottom)
    return [[tuple(int(a[i] + (b[i] - a[i]) * y / (H - 1)) for i in range(3)) for _ in range(W)] for y in range(H)]


def fill(px, inside, colour, box=(0, 0, W, H)):
    c = rgb(colour)
    x0, y0, x1, y1 = (max(0, int(v)) for v in box)
    for y in range(y0, min(H, y1 + 1)):
        for x in range(x0, min(W, x1 + 1)):
            if inside(x + 0.5, y + 0.5):
                px[y][x] = c


def rect(px, x0, y0, x1, y1, colour):
    fill(px, lambda x, y: x0 <= x <= x1 and y0 <= y <= y1, colour, (x0, y0, x1, y1))


def disc(px, cx, cy, r, colour):
    fill(px, lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= r * r, colour, (cx - r, cy - r, cx + r, cy + r))


def stars(px, n, seed):
    for i in range(n):
        x = (seed * 37 + i * 97) % W
        y = (seed * 11 + i * 53) % (H // 2)
        px[y][x] = (255, 255, 255)


def moon_landing():
    px = sky("#05070F", "#1B2030")
    stars(px, 60, 3)
    disc(px, 320, 50, 26, "#3A7BD5")
    fill(px, lambda x, y: y > 175 + 8 * math.sin(x / 40), "#B8B8B8")
    disc(px, 90, 205, 14, "#8E8E8E")
    disc(px, 260, 215, 10, "#8E8E8E")
    # lander: gold body, grey legs
    rect(px, 150, 140, 210, 175, "#D4A017")
    rect(px, 160, 118, 200, 140, "#C9CED6")
    fill(px, lambda x, y: abs((x - 150) - (y - 175) * 0.6) < 3 and 175 <= y <= 200, "#8A93A6", (130, 170, 160, 205))
    fill(px, lambda x, y: abs((x - 210) + (y - 175) * 0.6) < 3 and 175 <= y <= 200, "#8A93A6", (200, 170, 230, 205))
    # the flag
    rect(px, 250, 120, 253, 185, "#DDDDDD")
    rect(px, 254, 120, 290, 142, "#FFFFFF")
    rect(px, 254, 120, 268, 130, "#3A5BA0")
    for i in range(4):
        rect(px, 268, 122 + i * 5, 290, 123 + i * 5, "#C8393B")
    return px


def first_aeroplane():
    px = sky("#8FC3E3", "#E8F2F8")
    fill(px, lambda x, y: y > 200 + 6 * math.sin(x / 25), "#E3D3A4")
    for w in (95, 125):
        rect(px, 90, w, 290, w + 6, "#F1E6D0")
    for x in (100, 150, 200, 250, 280):
        rect(px, x, 101, x + 3, 125, "#6B4A2F")
    rect(px, 180, 131, 200, 140, "#6B4A2F")
    rect(px, 60, 108, 90, 114, "#F1E6D0")
    rect(px, 300, 104, 330, 120, "#F1E6D0")
    disc(px, 190, 128, 6, "#23252B")
    return px


def great_ship():
    px = sky("#7FA9D6", "#DCE8F2")
    fill(px, lambda x, y: y > 170, "#2E5E8C")
    fill(px, lambda x, y: 170 <= y <= 180 and (x * 7 + y * 3) % 40 < 4, "#D8E6F2", (0, 170, W, 180))
    fill(px, lambda x, y: 120 <= y <= 172 and 40 + (y - 120) * 0.3 <= x <= 340 - (y - 120) * 0.6, "#1E2228", (40, 120, 340, 172))
    rect(px, 60, 110, 320, 122, "#F4F1EA")
    rect(px, 90, 100, 300, 110, "#F4F1EA")
    for i in range(4):
        x = 115 + i * 48
        rect(px, x, 55, x + 22, 100, "#E5A52A")
        rect(px, x, 55, x + 22, 66, "#1E2228")
    for i in range(14):
        disc(px, 75 + i * 18, 140, 3, "#F2E3C6")
    return px


def city_wall():
    px = sky("#9BB7D4", "#E6EEF5")
    for i, hgt in enumerate((90, 120, 70, 140, 100, 80, 130)):
        x = 10 + i * 54
        rect(px, x, 170 - hgt, x + 44, 170, "#8A93A6")
        for wy in range(170 - hgt + 10, 165, 18):
            for wx in (x + 8, x + 26):
                rect(px, wx, wy, wx + 8, wy + 8, "#DDE6F3")
    rect(px, 0, 150, W, 215, "#D8D2C4")
    colours = ["#E5484D", "#F6B91E", "#36B36A", "#2F80ED", "#8C5BD8", "#F47C20"]
    for i in range(12):
        cx = 20 + i * 31
        disc(px, cx, 180 + (i % 3) * 8, 9, colours[i % len(colours)])
    fill(px, lambda x, y: 150 <= y <= 215 and 200 <= x <= 240 and abs(x - 220) < 20 - (y - 150) * 0.1, "#6B6B6B", (200, 150, 240, 215))
    rect(px, 0, 215, W, H, "#6F7A4F")
    return px


def pyramids():
    px = sky("#F5B462", "#FCE7B8")
    disc(px, 300, 60, 24, "#FFF3C4")
    fill(px, lambda x, y: y > 190, "#E3B96B")
    for cx, base, top in ((120, 110, 80), (230, 90, 105), (310, 60, 140)):
        fill(px, lambda x, y, cx=cx, base=base, top=top: top <= y <= 190 and abs(x - cx) <= (y - top) * base / (190 - top), "#C9954C", (cx - base, top, cx + base, 190))
        fill(px, lambda x, y, cx=cx, base=base, top=top: top <= y <= 190 and 0 <= x - cx <= (y - top) * base / (190 - top), "#A9793A", (cx, top, cx + base, 190))
    return px


def three_ships():
    px = sky("#F2C27B", "#FBE9C8")
    disc(px, 60, 70, 20, "#FFF3C4")
    fill(px, lambda x, y: y > 165, "#2E5E8C")
    fill(px, lambda x, y: 165 <= y <= 240 and (x * 5 + y * 9) % 47 < 3, "#D8E6F2", (0, 165, W, H))
    for cx, size in ((95, 1.0), (205, 0.8), (300, 0.65)):
        hull = 160 + int(10 * size)
        fill(px, lambda x, y, cx=cx, size=size, hull=hull: hull - 16 * size <= y <= hull and abs(x - cx) <= 50 * size - (y - (hull - 16 * size)) * 0.9,
             "#6B4A2F", (cx - 60, hull - 20, cx + 60, hull))
        for mast, tall in ((-18, 70), (8, 85), (30, 60)):
            mx = cx + int(mast * size)
            rect(px, mx, hull - int(16 * size) - int(tall * size), mx + 2, hull - int(16 * size), "#4A3320")
            top = hull - int(16 * size) - int(tall * size) + 6
            rect(px, mx - int(14 * size), top, mx + int(16 * size), top + int(tall * size * 0.55), "#F4F1EA")
            rect(px, mx - int(4 * size), top + int(8 * size), mx + int(6 * size), top + int(18 * size), "#C8393B")
    return px


def summit_flag():
    px = sky("#3C78C8", "#BFD9F2")
    fill(px, lambda x, y: y >= 60 + abs(x - 190) * 0.9, "#7A8596")
    fill(px, lambda x, y: y >= 60 + abs(x - 190) * 0.9 and y <= 110 + 10 * math.sin(x / 13), "#F4F7FB")
    fill(px, lambda x, y: y >= 140 + abs(x - 50) * 0.6, "#5F6B7C")
    fill(px, lambda x, y: y >= 150 + abs(x - 330) * 0.5, "#5F6B7C")
    fill(px, lambda x, y: y >= 140 + abs(x - 50) * 0.6 and y <= 160, "#E8EEF5")
    rect(px, 190, 22, 192, 62, "#4A3320")
    rect(px, 193, 22, 221, 40, "#F47C20")
    disc(px, 207, 31, 5, "#F6B91E")
    for i in range(6):
        disc(px, 205 + i * 11, 70 + i * 8, 2, "#2E3440")
    return px


def old_telephone():
    px = sky("#E8DCC8", "#D2C2A6")
    rect(px, 0, 200, W, H, "#8B5E3C")
    rect(px, 0, 196, W, 200, "#6B4A2F")
    # candlestick body: base, stem, mouthpiece
    fill(px, lambda x, y: 178 <= y <= 198 and abs(x - 170) <= 40 - (198 - y) * 0.6, "#23252B", (120, 178, 220, 198))
    rect(px, 164, 80, 176, 180, "#23252B")
    fill(px, lambda x, y: 60 <= y <= 82 and abs(x - 170) <= 10 + (82 - y) * 0.6, "#23252B", (140, 60, 200, 82))
    disc(px, 170, 60, 12, "#3A3D45")
    disc(px, 170, 60, 6, "#111111")
    # the earpiece on its hook, and its cord
    rect(px, 176, 110, 196, 114, "#B88A2E")
    fill(px, lambda x, y: 100 <= y <= 150 and 200 <= x <= 214, "#23252B", (200, 100, 214, 150))
    disc(px, 207, 100, 10, "#23252B")
    for i in range(30):
        t = i / 29
        disc(px, int(214 + t * 90), int(150 + 40 * math.sin(t * 3.1) + t * 10), 2, "#3A3D45")
    return px


def olympic_stadium():
    px = sky("#6FA8DC", "#E2EEF8")
    # the stands in a horseshoe, white marble, and the track before them
    fill(px, lambda x, y: 80 <= y <= 150, "#F1EEE6", (0, 80, W, 150))
    for row in range(6):
        rect(px, 0, 86 + row * 11, W, 87 + row * 11, "#C9C3B4")
    fill(px, lambda x, y: 150 < y <= 240, "#C77B4A")
    for lane in range(5):
        fill(px, lambda x, y, lane=lane: abs(y - (165 + lane * 15)) < 1, "#F4F1EA", (0, 160, W, 235))
    # the torch on its stand
    rect(px, 300, 100, 312, 160, "#8A93A6")
    fill(px, lambda x, y: 88 <= y <= 100 and abs(x - 306) <= 14 - (100 - y) * 0.4, "#8A93A6", (290, 88, 322, 100))
    fill(px, lambda x, y: 50 <= y <= 88 and abs(x - 306) <= (y - 50) * 0.3, "#F6B91E", (290, 50, 322, 88))
    fill(px, lambda x, y: 66 <= y <= 88 and abs(x - 306) <= (y - 66) * 0.2, "#E5484D", (290, 66, 322, 88))
    # runners
    for i, x in enumerate((60, 110, 160)):
        disc(px, x, 150, 6, "#5C3A24")
        rect(px, x - 4, 156, x + 4, 176, ("#F4F1EA", "#2F80ED", "#36B36A")[i])
        rect(px, x - 6, 176, x - 2, 190, "#5C3A24")
        rect(px, x + 2, 176, x + 6, 188, "#5C3A24")
    return px


PICTURES = {
    "moon_landing": moon_landing,
    "first_aeroplane": first_aeroplane,
    "great_ship": great_ship,
    "city_wall": city_wall,
    "pyramids": pyramids,
    "three_ships": three_ships,
    "summit_flag": summit_flag,
    "old_telephone": old_telephone,
    "olympic_stadium": olympic_stadium,
}

if __name__ == "__main__":
    OUT.mkdir(parents=True, exist_ok=True)
    for name, draw in PICTURES.items():
        write_png(OUT / f"{name}.png", draw())
        print("wrote", OUT / f"{name}.png")
