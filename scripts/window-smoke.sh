#!/usr/bin/env bash
# Window smoke test: run the showroom for 3 s in a virtual display, take a screenshot at exit,
# and check the picture exists and shows more than one colour.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v xvfb-run >/dev/null 2>&1; then
  apt-get update && apt-get install -y xvfb
fi

out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
shot="$out/showroom.png"

xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet run --project src/SchoolLife.Desktop -- --scene Showroom --seconds 3 --screenshot "$shot" --data-dir "$out/data"

if [ ! -s "$shot" ]; then
  echo "window-smoke: no screenshot was written" >&2
  exit 1
fi

python3 - "$shot" <<'PY'
import struct, sys, zlib

path = sys.argv[1]
data = open(path, "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit("window-smoke: screenshot is not a PNG")
pos, width, height, channels, idat = 8, 0, 0, 0, b""
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        width, height, depth, colour = struct.unpack(">IIBB", body[:10])
        channels = {0: 1, 2: 3, 4: 2, 6: 4}[colour]
    elif kind == b"IDAT":
        idat += body
    pos += 12 + length
raw = zlib.decompress(idat)
stride = width * channels
prev = bytearray(stride)
colours = set()
for y in range(height):
    base = y * (stride + 1)
    kind, line = raw[base], bytearray(raw[base + 1:base + 1 + stride])
    for i in range(stride):
        a = line[i - channels] if i >= channels else 0
        b = prev[i]
        c = prev[i - channels] if i >= channels else 0
        if kind == 1: line[i] = (line[i] + a) & 255
        elif kind == 2: line[i] = (line[i] + b) & 255
        elif kind == 3: line[i] = (line[i] + (a + b) // 2) & 255
        elif kind == 4:
            p0 = a + b - c
            pa, pb, pc = abs(p0 - a), abs(p0 - b), abs(p0 - c)
            line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    for x in range(0, width, 16):
        colours.add(bytes(line[x * channels:x * channels + 3]))
    prev = line
if len(colours) <= 1:
    sys.exit("window-smoke: screenshot is a single colour")
print(f"window-smoke: {width}x{height} screenshot with varied colours")
PY
