#!/usr/bin/env bash
# Kill test of the real program: in each round a headless autoplay run on a fresh data folder
# is killed with SIGKILL at a varied moment of its progress through the levels, then resumed on
# the same folder and killed again. After each kill the progress database must pass SQLite's
# integrity check, no stored progress may have gone down, and the next launch must start
# cleanly (no damaged file moved aside, no exception, the folder not held by the dead process).
# Usage: scripts/kill-test.sh [ROUNDS] [SEED]   (defaults: 6 rounds of 2 kills, seed 20261225)
set -euo pipefail
cd "$(dirname "$0")/.."

rounds="${1:-6}"
seed="${2:-20261225}"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

dotnet build src/SchoolLife.Desktop -v q -nologo >/dev/null
python3 - "$out" "$rounds" "$seed" src/SchoolLife.Desktop/bin/Debug/net10.0/schoollife.dll <<'PY'
import json, os, random, signal, sqlite3, subprocess, sys, time

out, rounds, seed, dll = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), sys.argv[4]
rng = random.Random(seed)

# Progress that only ever grows: unlock counts, unlocked years, bought products, achievements.
def grows(key):
    return (key.endswith("_UnlockLevel") or key in ("Freshman", "Sophomore", "Junior", "Senior")
            or key.startswith(("UnlockProduct_", "unlockAchievement", "claimedAchievement")))

def read_store(db):
    # Read-only, so the check itself folds nothing into the file.
    con = sqlite3.connect(f"file:{db}?mode=ro", uri=True)
    try:
        check = con.execute("PRAGMA integrity_check").fetchall()
        rows = dict(con.execute("SELECT key, value FROM kv").fetchall())
    finally:
        con.close()
    return check, rows

def log_text(log):
    try:
        return open(log, encoding="utf-8", errors="replace").read()
    except OSError:
        return ""

failures, kills, won = [], 0, 0
for round in range(1, rounds + 1):
    data = os.path.join(out, f"round{round}")
    db = os.path.join(data, "progress.db")
    log = os.path.join(data, "logs", "schoollife.log")
    best = {}
    for attempt in (1, 2):
        # A full run through the levels here takes a few seconds: kill somewhere inside it.
        delay = rng.uniform(0.3, 4.0)
        name = f"round {round} kill {attempt}"
        game = subprocess.Popen(["dotnet", dll, "--headless", "--autoplay", "--seed", str(seed + round), "--data-dir", data],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(delay)
        if game.poll() is not None:
            failures.append(f"{name}: the game ended by itself with {game.returncode} before the kill")
        game.send_signal(signal.SIGKILL)
        game.wait()
        kills += 1

        if not os.path.exists(db):
            print(f"kill-test: {name}: killed after {delay:.2f} s, before the store was made")
            continue
        check, rows = read_store(db)
        if check != [("ok",)]:
            failures.append(f"{name}: integrity check says {check}")
        for key, value in best.items():
            if rows.get(key, 0) < value:
                failures.append(f"{name}: {key} went down from {value} to {rows.get(key)}")
        before = sum(best.values())
        for key, value in rows.items():
            if grows(key): best[key] = max(best.get(key, value), value)
        won += sum(best.values()) > before

        # The next launch: starts, plays a few seconds, exits 0, moves nothing aside.
        logged = len(log_text(log))
        report = os.path.join(out, f"next{round}-{attempt}.json")
        status = subprocess.run(["dotnet", dll, "--headless", "--seconds", "5", "--seed", str(round), "--data-dir", data, "--report", report],
                                stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
        r = json.load(open(report))
        new_log = log_text(log)[logged:]
        if status.returncode != 0 or "error" in r or r["exceptions"]:
            failures.append(f"{name}: next launch exited {status.returncode}: {r.get('error') or r['exceptions']} {status.stderr.strip()}")
        if "could not be read" in new_log or "clamped" in new_log:
            failures.append(f"{name}: next launch found the store damaged: " + new_log.strip().splitlines()[-1])
        unlocks = ", ".join(f"{k}={v}" for k, v in sorted(rows.items()) if k.endswith("_UnlockLevel")) or "none yet"
        print(f"kill-test: {name}: killed after {delay:.2f} s; integrity ok; {len(rows)} keys, unlocks {unlocks}, "
              f"coins {rows.get('Coins', '-')}; next launch clean")

print(f"kill-test: {kills} kills in {rounds} rounds, stored progress grew before {won} of them, {len(failures)} problem(s)")
for f in failures: print("kill-test: " + f, file=sys.stderr)
if won == 0: print("kill-test: autoplay never added progress, so nothing was tested", file=sys.stderr)
sys.exit(1 if failures or won == 0 else 0)
PY
