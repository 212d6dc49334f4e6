#!/usr/bin/env bash
# Mouse smoke test: from a first launch in a virtual display, click through the privacy notice,
# the daily prize, PLAY, the Freshman year and level 1 with the pointer alone, then check the
# run report shows that level played. Each click waits until its screen is drawn (read from the
# virtual display's frame buffer). Clicks are held for 0.1 s: xdotool's own "click" sends the
# press and the release together, and the window library keeps only the button's state at each
# poll, so such a click is lost in any window (as a very fast touchpad tap would be).
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v Xvfb >/dev/null 2>&1 || ! command -v xdotool >/dev/null 2>&1; then
  apt-get update && apt-get install -y xvfb xdotool
fi

out="$(mktemp -d)"
xvfb=""
game=""
cleanup() {
  [ -n "$game" ] && kill "$game" 2>/dev/null || true
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$out"
}
trap cleanup EXIT
dotnet build src/SchoolLife.Desktop -v quiet -nologo >/dev/null

mkdir -p "$out/fb"
exec 3>"$out/display"
Xvfb -displayfd 3 -screen 0 1280x720x24 -fbdir "$out/fb" >/dev/null 2>&1 &
xvfb=$!
for _ in $(seq 50); do [ -s "$out/display" ] && break; sleep 0.1; done
export DISPLAY=":$(head -n1 "$out/display")"

dotnet run --no-build --project src/SchoolLife.Desktop -- --data-dir "$out/data" --seed 7 \
  --seconds 60 --report "$out/report.json" >"$out/game.log" 2>&1 &
game=$!

# Waits (up to 60 s) until every "x,y,r,g,b" pixel has that colour and no "!x,y,r,g,b" one does.
wait_for() {
  python3 - "$out/fb/Xvfb_screen0" "$@" <<'PY'
import struct, sys, time
path, wanted = sys.argv[1], sys.argv[2:]
def pixel(data, x, y):
    header = struct.unpack(">25I", data[:100])
    offset = header[0] + header[19] * 12 + y * header[12] + x * 4
    b, g, r = data[offset:offset + 3]
    return r, g, b
deadline = time.time() + 60
while time.time() < deadline:
    data = open(path, "rb").read()
    def holds(probe):
        negate = probe.startswith("!")
        x, y, r, g, b = map(int, probe.lstrip("!").split(","))
        near = all(abs(p - q) <= 12 for p, q in zip(pixel(data, x, y), (r, g, b)))
        return near != negate
    if all(holds(s) for s in wanted):
        sys.exit(0)
    time.sleep(0.25)
sys.exit(f"mouse-smoke: the screen never showed {wanted}")
PY
}
click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }

green=54,179,106
wait_for "450,510,$green"; click 640 528                               # the privacy notice's ACCEPT & PLAY
wait_for "200,600,$green" "1000,600,138,147,166"; click 968 575        # the daily prize's CLOSE
wait_for "100,280,$green" "200,360,244,124,32"; click 260 250          # the menu's PLAY
wait_for "150,225,$green"; click 212 400                               # the Freshman year
wait_for "160,300,$green" "!150,225,$green"; click 192 390             # level 1
wait "$game"
game=""

python3 - "$out/report.json" <<'PY'
import json, sys
report = json.load(open(sys.argv[1]))
levels = [(l["mode"], l["level"]) for l in report.get("levels", [])]
if (0, 0) not in levels:
    sys.exit(f"mouse-smoke: the clicks did not reach Freshman level 1 (scenes {report.get('scenesVisited')}, levels {levels})")
if report.get("exceptions"):
    sys.exit(f"mouse-smoke: exceptions {report['exceptions']}")
print(f"mouse-smoke: clicked through to Freshman level 1 (scenes {report['scenesVisited']})")
PY
