#!/usr/bin/env python3
"""Kills the game at every file write around a match's result and checks what the store kept.

usage: tools/kill_at_result.py [--exe PATH] [--window N] [--jobs J] [--mode NAME ...]

For each mode a headless autoplay match runs once untouched under strace, which finds the file
writes (pwrite64) made before the line "match finished" (the result is stored by then). Then the
same seeded match runs again once for each of the last N of those writes, with strace killing the
process (SIGKILL) at that write, and at the few writes after the line. Each killed store must hold the match's result whole (every
progress key as the untouched run left it, coins included) or not at all (every progress key as
before the result, fewer coins), judged against the store killed at the write after that
line; anything else is a partly stored result and is printed.
Exit 0 when no store was partial, 1 otherwise.
"""
import argparse
import os
import re
import shutil
import sqlite3
import subprocess
import sys
import tempfile
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
COMMON = ["--headless", "--autoplay", "--exit-after-match", "--seed", "11", "--now", "2027-01-05T09:30"]
MODES = {
    "arena": ["--wave", "0"],
    "highway": ["--wave", "5"],
    "drive-wave": ["--wave", "7"],
    "stand-map": ["--map", "NormalMap0", "--level", "0"],
    "drive-map": ["--map", "DriveMap0", "--level", "0"],
    "endless": ["--scene", "Scene91_Endless"],
}
# What a match's result stores. Coins are also paid during the match (a kill, a coin), the rest
# only when it ends.
RESULT_KEYS = ["Currency", "KillNum", "NextWaveIndex", "SelectedWaveIndex", "PlayerTickets", "NormalMap0", "NormalMap1",
               "DriveMap0", "EndLessDistance", "isRated", "ReportedPassFPSLevel_5"]


def store(data_dir):
    path = os.path.join(data_dir, "prefs.db")
    if not os.path.exists(path):
        return {}
    db = sqlite3.connect(path)
    try:
        if db.execute("PRAGMA integrity_check").fetchone()[0] != "ok":
            return {"<integrity>": "damaged"}
        return {k: v for k, v in db.execute("SELECT key, value FROM prefs")}
    except sqlite3.DatabaseError as e:
        return {"<error>": str(e)}
    finally:
        db.close()


def run(exe, args, data_dir, inject=None, trace=None):
    cmd = ["strace", "-f", "-qq", "-e", "signal=none"]
    if trace:
        cmd += ["-o", trace, "-e", "trace=pwrite64,write", "-s", "64"]
    else:
        cmd += ["-o", "/dev/null", "-e", "trace=pwrite64"]
    if inject:
        cmd += ["-e", f"inject=pwrite64:signal=SIGKILL:when={inject}"]
    cmd += [exe] + COMMON + args + ["--data-dir", data_dir]
    subprocess.run(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, timeout=300)


def result_writes(trace):
    """Ordinals (1-based, per thread as strace counts them) of the main thread's pwrite64 calls before "match finished"."""
    counts = {}
    main = None
    with open(trace, errors="replace") as f:
        for line in f:
            m = re.match(r"(\d+)\s+(\w+)\(", line)
            if not m:
                continue
            tid, call = m.group(1), m.group(2)
            if call == "pwrite64":
                counts[tid] = counts.get(tid, 0) + 1
                if "match finished" in line:
                    return tid, counts[tid] - 1
            elif call == "write" and "match finished" in line:
                main = tid
                return tid, counts.get(tid, 0)
    raise SystemExit(f"no 'match finished' in {trace}")


def check_mode(exe, name, window, after, jobs):
    work = tempfile.mkdtemp(prefix=f"ww-kill-{name}-")
    ref = os.path.join(work, "ref")
    trace = os.path.join(work, "ref.trace")
    run(exe, MODES[name], ref, trace=trace)
    _, last = result_writes(trace)
    first = max(1, last - window + 1)

    def killed(n):
        d = os.path.join(work, f"k{n}")
        run(exe, MODES[name], d, inject=n)
        s = store(d)
        shutil.rmtree(d, ignore_errors=True)
        return n, s

    with ThreadPoolExecutor(jobs) as pool:
        states = dict(pool.map(killed, range(first, last + after + 1)))
    # Killed at the first write after the result line: the result as the game stored it.
    before, final = states[first], states[last + 1]
    keys = [k for k in RESULT_KEYS[1:] if final.get(k) != before.get(k)]
    rows, partial = [], 0
    for n in range(first, last + after + 1):
        s = states[n]
        if "<integrity>" in s or "<error>" in s:
            verdict = "DAMAGED"
        elif all(s.get(k) == final.get(k) for k in keys) and s.get("Currency") == final.get("Currency"):
            verdict = "whole"
        elif all(s.get(k) == before.get(k) for k in keys) and ((s.get("Currency") or 0) < (final.get("Currency") or 0)
                                                             or before.get("Currency") == final.get("Currency")):
            verdict = "absent"
        else:
            verdict = "PARTIAL"
        if verdict in ("PARTIAL", "DAMAGED"):
            partial += 1
        rows.append((n, verdict, {k: s.get(k) for k in ["Currency"] + keys}))
    shutil.rmtree(work, ignore_errors=True)
    return name, first, last + after, keys, final, rows, partial


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--exe", default=os.path.join(ROOT, "src/Wreckwave/bin/Release/net10.0/Wreckwave"))
    ap.add_argument("--window", type=int, default=40, help="how many writes before the result line to kill at")
    ap.add_argument("--after", type=int, default=4, help="how many writes after the result line to kill at")
    ap.add_argument("--jobs", type=int, default=4)
    ap.add_argument("--mode", action="append", choices=sorted(MODES))
    ap.add_argument("--verbose", action="store_true")
    a = ap.parse_args()
    bad = 0
    print("| mode | writes killed at | whole | absent | partial or damaged |")
    print("|---|---|---|---|---|")
    details = []
    for name in a.mode or list(MODES):
        name, first, last, keys, final, rows, partial = check_mode(a.exe, name, a.window, a.after, a.jobs)
        count = lambda v: sum(1 for r in rows if r[1] == v)
        print(f"| {name} | {first}..{last} | {count('whole')} | {count('absent')} | {partial} |", flush=True)
        bad += partial
        details.append((name, keys, final, rows))
    for name, keys, final, rows in details:
        shown = [r for r in rows if a.verbose or r[1] in ("PARTIAL", "DAMAGED")]
        if shown:
            print(f"\n{name}: result keys {keys}; stored result {{'Currency': {final.get('Currency')}, " +
                  ", ".join(f"'{k}': {final.get(k)!r}" for k in keys) + "}")
            for n, verdict, s in shown:
                print(f"  killed at write {n}: {verdict} {s}")
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main())
