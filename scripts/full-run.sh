#!/usr/bin/env bash
# The whole game in one headless run: from an empty data folder and the splash, the built-in
# player goes through the privacy notice and the menus into Freshman level 0 and on through
# all twenty missions of the four years. Fails unless every mission is completed in order, all
# four years are unlocked, the graduation ending was seen and nothing escaped.
# Usage: scripts/full-run.sh [GAME_SECONDS]   (default 3600)
set -euo pipefail
cd "$(dirname "$0")/.."

seconds="${1:-3600}"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

dotnet build src/SchoolLife.Desktop -v q -nologo >/dev/null
status=0
dotnet src/SchoolLife.Desktop/bin/Debug/net10.0/schoollife.dll \
  --headless --scene 0 --autoplay --seconds "$seconds" --seed 1 --data-dir "$out/data" --report "$out/report.json" || status=$?

python3 - "$out/report.json" "$status" <<'PY'
import json, sys
report, status = sys.argv[1], int(sys.argv[2])
r = json.load(open(report))
years = ["Freshman", "Sophomore", "JuniorYear", "SeniorYear"]
wanted = [(y, n) for y in years for n in range(5)]
played = [(l["modeName"], l["level"], l["outcome"]) for l in r["levels"]]
progress = r["progress"]
problems = []
if status != 0: problems.append(f"exit status {status}")
for e in r["exceptions"]: problems.append(f"exception {e['type']} in {e['object']} ({e['phase']}): {e['message']}")
for i, (year, n) in enumerate(wanted):
    if i >= len(played): problems.append(f"{year} {n} was never played"); continue
    if played[i] != (year, n, "Complete"): problems.append(f"mission {i + 1}: expected {year} {n} Complete, got {played[i]}")
for mode in range(4):
    if progress.get(f"mode{mode}_UnlockLevel", 0) < 5: problems.append(f"{years[mode]} not fully unlocked")
if progress.get("graduationEndingSeen") != 1: problems.append("the graduation ending was not seen")
done = sum(l["gameSeconds"] for l in r["levels"][:20])
print(f"full run: {min(len(played), 20)} of 20 missions completed in order ({done:.0f} game s in missions, {r['wallSeconds']:.1f} s wall)")
for p in problems: print("full run: " + p)
sys.exit(1 if problems else 0)
PY
