#!/usr/bin/env bash
# Monkey run: a seeded stream of random input across every scene the player can reach,
# relaunching on quit. Fails on any escaped exception, content error or stuck moment.
# Usage: scripts/monkey.sh [EVENTS] [SEED]   (defaults: 100000 events, seed 20261225)
set -euo pipefail
cd "$(dirname "$0")/.."

events="${1:-100000}"
seed="${2:-20261225}"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

dotnet build src/SchoolLife.Desktop -v q -nologo >/dev/null
status=0
dotnet src/SchoolLife.Desktop/bin/Debug/net10.0/schoollife.dll \
  --headless --monkey "$events" --seed "$seed" --data-dir "$out/data" --report "$out/report.json" || status=$?

python3 - "$out/report.json" "$status" "$events" "$out/data/logs/schoollife.log" <<'PY'
import json, sys
report, status, events, log = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), sys.argv[4]
r = json.load(open(report))
m = r["monkey"]
print(f"monkey: {m['events']} events in {r['gameSeconds']:.0f} game s ({r['frames']} frames, {r['wallSeconds']:.1f} s wall), "
      f"{m['buttonsPressed']} buttons pressed, scenes reached: {', '.join(m['scenesReached'])}, "
      f"{len(r['levels'])} levels and {len(r['fights'])} fights begun, {r['analyticsEvents']} analytics events, "
      f"{r['scenesVisited'].count('Splash')} launches")
problems = []
if status != 0: problems.append(f"exit status {status}")
if m["events"] < events: problems.append(f"only {m['events']} of {events} events")
for e in r["exceptions"]: problems.append(f"exception {e['type']} in {e['object']} ({e['phase']}): {e['message']}")
for e in r.get("contentErrors", []): problems.append(f"content error: {e}")
for s in m["stuck"]: problems.append(f"stuck at {s['gameSeconds']} s in {s['scene']} with {', '.join(s['screens'])}")
if problems:
    for p in problems: print("monkey: " + p, file=sys.stderr)
    try:
        print("monkey: last log lines:", file=sys.stderr)
        for line in open(log).read().splitlines()[-40:]: print("  " + line, file=sys.stderr)
    except OSError: pass
    sys.exit(1)
print("monkey: no exception, no content error, never stuck")
PY
