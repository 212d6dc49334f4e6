#!/usr/bin/env python3
"""Draws the online store's product pictures into content/shop/pictures (96x96 PNGs).

Each picture is a soft tile with a simple silhouette for its shop (a piece of clothing, a
plate of food, a wrapped gift) in the product's own colours. Run from the repository root
after changing the catalogue's pictures.
"""
import math
import struct
import zlib
from pathlib import Path

SIZE = 96
OUT = Path(__file__).resolve().parent.parent / "content" / "shop" / "pictures"


def hexrgb(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def write_png(path, pixels):
    raw = b"".join(b"\x00" + bytes(c for px in row for c in px) for row in pixels)
    def chunk(tag, data):
        return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    path.write_bytes(png)


def canvas(bg):
    r, g, b = bg
    px = [[(0, 0, 0, 0)] * SIZE for _ in range(SIZE)]
    for y in range(SIZE):
        for x in range(SIZE):
            # rounded tile
            dx = max(0, abs(x - 47.5) - 36)
            dy = max(0, abs(y - 47.5) - 36)
            if dx * dx + dy * dy <= 100:
                px[y][x] = (r, g, b, 255)
    return px


def fill(px, inside, color):
    r, g, b = color
    for y in range(SIZE):
        for x in range(SIZE):
            if inside(x + 0.5, y + 0.5):
                px[y][x] = (r, g, b, 255)


def clothing(kind, main, trim):
    px = canvas((236, 240, 246))
    if kind == "top":
        fill(px, lambda x, y: (30 <= x <= 66 and 26 <= y <= 78) or (16 <= x <= 80 and 26 <= y <= 46 and abs(x - 48) > 14 - (y - 26)), main)
        fill(px, lambda x, y: (x - 48) ** 2 + (y - 24) ** 2 < 60, trim)
    elif kind == "legs":
        fill(px, lambda x, y: 28 <= x <= 68 and 18 <= y <= 30, trim)
        fill(px, lambda x, y: 28 <= y <= 80 and ((28 <= x <= 46) or (50 <= x <= 68)), main)
    elif kind == "shoes":
        fill(px, lambda x, y: 46 <= y <= 66 and 16 <= x <= 80 and not (30 < x < 66 and y < 52), main)
        fill(px, lambda x, y: 66 <= y <= 72 and 14 <= x <= 82, trim)
    elif kind == "bag":
        fill(px, lambda x, y: 26 <= x <= 70 and 30 <= y <= 80, main)
        fill(px, lambda x, y: 36 <= x <= 60 and 50 <= y <= 70, trim)
        fill(px, lambda x, y: 12 ** 2 >= (x - 48) ** 2 + (y - 30) ** 2 >= 8 ** 2 and y < 30, trim)
    else:  # dress
        fill(px, lambda x, y: 20 <= y <= 80 and abs(x - 48) <= 10 + (y - 20) * 0.45, main)
        fill(px, lambda x, y: 38 <= y <= 44 and abs(x - 48) <= 20, trim)
    return px


def lunch(food, side):
    px = canvas((246, 238, 226))
    fill(px, lambda x, y: (x - 48) ** 2 + (y - 50) ** 2 <= 34 ** 2, (255, 255, 255))
    fill(px, lambda x, y: (x - 44) ** 2 + (y - 50) ** 2 <= 20 ** 2, food)
    fill(px, lambda x, y: (x - 64) ** 2 + (y - 38) ** 2 <= 9 ** 2, side)
    return px


def gift(box, ribbon):
    px = canvas((244, 236, 246))
    fill(px, lambda x, y: 22 <= x <= 74 and 38 <= y <= 78, box)
    fill(px, lambda x, y: 18 <= x <= 78 and 30 <= y <= 40, box)
    fill(px, lambda x, y: (44 <= x <= 52 and 30 <= y <= 78) or (18 <= x <= 78 and 33 <= y <= 37), ribbon)
    fill(px, lambda x, y: ((x - 40) ** 2 + (y - 24) ** 2 <= 36) or ((x - 56) ** 2 + (y - 24) ** 2 <= 36), ribbon)
    return px


PICTURES = {
    "white_shirt": clothing("top", hexrgb("#FFFFFF"), hexrgb("#3A7BD5")),
    "navy_trousers": clothing("legs", hexrgb("#1F2E4D"), hexrgb("#6B4F2A")),
    "school_shoes": clothing("shoes", hexrgb("#2A2A2A"), hexrgb("#8C8C8C")),
    "red_backpack": clothing("bag", hexrgb("#C0392B"), hexrgb("#7B241C")),
    "sports_hoodie": clothing("top", hexrgb("#27AE60"), hexrgb("#1E8449")),
    "track_pants": clothing("legs", hexrgb("#566573"), hexrgb("#F4F6F7")),
    "prom_dress": clothing("dress", hexrgb("#8E44AD"), hexrgb("#F5B7B1")),
    "formal_suit": clothing("top", hexrgb("#212F3D"), hexrgb("#ECF0F1")),
    "sneakers": clothing("shoes", hexrgb("#E74C3C"), hexrgb("#FFFFFF")),
    "summer_dress": clothing("dress", hexrgb("#F4D03F"), hexrgb("#E67E22")),
    "burger_meal": lunch(hexrgb("#B9770E"), hexrgb("#F1C40F")),
    "garden_salad": lunch(hexrgb("#58D68D"), hexrgb("#E74C3C")),
    "pizza_slice": lunch(hexrgb("#E59866"), hexrgb("#C0392B")),
    "club_sandwich": lunch(hexrgb("#F5CBA7"), hexrgb("#27AE60")),
    "fruit_bowl": lunch(hexrgb("#EC7063"), hexrgb("#F4D03F")),
    "noodle_box": lunch(hexrgb("#F8C471"), hexrgb("#A04000")),
    "flower_bouquet": gift(hexrgb("#F1948A"), hexrgb("#27AE60")),
    "teddy_bear": gift(hexrgb("#A0522D"), hexrgb("#F5CBA7")),
    "birthday_cake": gift(hexrgb("#FADBD8"), hexrgb("#E74C3C")),
    "silver_watch": gift(hexrgb("#BDC3C7"), hexrgb("#2C3E50")),
    "perfume_set": gift(hexrgb("#D2B4DE"), hexrgb("#8E44AD")),
    "photo_album": gift(hexrgb("#5DADE2"), hexrgb("#F4D03F")),
}


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    for name, px in PICTURES.items():
        write_png(OUT / (name + ".png"), px)
    print(f"wrote {len(PICTURES)} pictures to {OUT}")


if __name__ == "__main__":
    main()
