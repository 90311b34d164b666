#!/usr/bin/env python3
"""Runs the game on the inputs that once lost, faked or crashed progress and prints one table row each.

usage: tools/fault_cases.py [--exe PATH] [--label NAME] [--only TEXT]

Each case prepares a fresh data folder (stored values no play can produce, a damaged row, a pipe
in a file's place, ...), runs one headless match or start, and reports the exit code and what the
store holds afterwards. Run it against two builds to put their rows side by side.
"""
import argparse
import json
import os
import shutil
import sqlite3
import subprocess
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SEEDED = ["--headless", "--autoplay", "--exit-after-match", "--seed", "11", "--now", "2027-01-05T09:30"]


def seed_store(data, rows, schema="CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER NOT NULL, value NOT NULL)"):
    os.makedirs(data, exist_ok=True)
    db = sqlite3.connect(os.path.join(data, "prefs.db"))
    db.execute(schema)
    db.executemany("INSERT INTO prefs VALUES (?, ?, ?)", rows)
    db.commit()
    db.close()


def stored(data, *keys):
    path = os.path.join(data, "prefs.db")
    if not os.path.exists(path):
        return "no store"
    try:
        db = sqlite3.connect(path)
        v = dict(db.execute("SELECT key, value FROM prefs"))
        db.close()
    except sqlite3.DatabaseError as e:
        return f"store unreadable ({e})"
    return ", ".join(f"{k} {v.get(k, '-')}" for k in keys)


def run(exe, args, data, timeout=240, env=None):
    try:
        p = subprocess.run([exe] + args + ["--data-dir", data], capture_output=True, text=True, timeout=timeout, env=env)
        return p.returncode, p.stdout + p.stderr
    except subprocess.TimeoutExpired as e:
        out = (e.stdout or b"").decode(errors="replace") if isinstance(e.stdout, bytes) else (e.stdout or "")
        return "hung (killed after %d s)" % timeout, out


def scene_at_exit(dump):
    """The scene the run ended in, and whether a match's screen (the play canvas) was up."""
    try:
        d = json.load(open(dump))
    except (OSError, ValueError):
        return "no dump"
    playing = any(u.get("name") == "PlayCanvas" for u in d.get("ui") or [])
    return f"ended in scene {d.get('scene')}" + (f", a match under way ({d.get('time', 0):.0f} s in)" if playing else ", no match")


def repaired(out):
    lines = [l for l in out.splitlines() if "which play cannot produce" in l or "set aside" in l or "DealCloudData" in l]
    return lines[0].split(" ", 2)[-1][:110] if lines else ""


def cases():
    I, F, T = 0, 1, 2
    yield ("a map level of -25 (the level map showed \"-25 %\")", lambda d: seed_store(d, [("NormalMap0", I, -25)]),
           SEEDED + ["--map", "NormalMap0", "--level", "0"], ("NormalMap0",))
    yield ("a weapon level of 2147483647", lambda d: seed_store(d, [("Scrapper_Saw", I, 2147483647), ("weapon", T, "10000000000")]),
           SEEDED + ["--wave", "0"], ("Scrapper_Saw",))
    yield ("coins 10 below the int limit, then a won wave", lambda d: seed_store(d, [("Currency", I, 2147483637)]),
           SEEDED + ["--wave", "0"], ("Currency",))
    yield ("kills 2 below the int limit, then a won wave", lambda d: seed_store(d, [("KillNum", I, 2147483645)]),
           SEEDED + ["--wave", "0"], ("KillNum",))
    yield ("an endless record of -1000000 km, then a run", lambda d: seed_store(d, [("EndLessDistance", F, -1000000.0)]),
           SEEDED + ["--scene", "Scene91_Endless"], ("EndLessDistance", "Currency"))
    yield ("a selected car index of 500 (the match never ended)", lambda d: seed_store(d, [("SelectedPlayerVehicleIndex", I, 500)]),
           SEEDED + ["--wave", "5", "--seconds", "200"], ("SelectedPlayerVehicleIndex", "NextWaveIndex"))
    yield ("a row whose type cell is NULL", lambda d: seed_store(d, [("Currency", I, 50), ("KillNum", None, 3)],
                                                                  "CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER, value)"),
           ["--headless", "--frames", "120", "--scene", "Menu"], ("Currency",))
    yield ("--scene NoSuchScene", lambda d: None, ["--headless", "--frames", "10", "--scene", "NoSuchScene"], ())
    yield ("analytics.jsonl is a named pipe", lambda d: (os.makedirs(d), os.mkfifo(os.path.join(d, "analytics.jsonl"))),
           SEEDED + ["--wave", "0"], ("NextWaveIndex",))
    # The chosen map is read when the level map opens; the player opens it and presses PLAY.
    yield ("a chosen map name that is no map, then the level map's PLAY (PLAY did nothing)",
           lambda d: (seed_store(d, [("NextWaveIndex", I, 1), ("Scrapper_Gun", I, 1), ("ChooseNormalMapName", T, "Atlantis")]),
                      open(os.path.join(d, "in.txt"), "w").write("4 click nextWaveButton\n5 click shootModeBtn\n6 click PlayBtn\n")),
           ["--headless", "--seconds", "14", "--scene", "Menu", "--seed", "11", "--now", "2027-01-05T09:30", "--input", "IN", "--dump", "DUMP"],
           ("ChooseNormalMapName",))
    yield ("--input of 5 MiB", lambda d: (os.makedirs(d), open(os.path.join(d, "in.txt"), "w").write("0.5 key Space tap\n" * 300000)),
           ["--headless", "--frames", "10", "--input", "IN"], ())


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--exe", default=os.path.join(ROOT, "src/Wreckwave/bin/Release/net10.0/Wreckwave"))
    ap.add_argument("--label", default="")
    ap.add_argument("--only", default="", help="run only the cases whose name holds this text")
    a = ap.parse_args()
    print(f"| case {a.label} | exit | store after | log |")
    print("|---|---|---|---|")
    for name, prepare, args, keys in cases():
        if a.only not in name:
            continue
        d = tempfile.mkdtemp(prefix="ww-case-")
        shutil.rmtree(d)
        prepare(d)
        dump = os.path.join(d, "dump.json")
        args = [os.path.join(d, "in.txt") if x == "IN" else dump if x == "DUMP" else x for x in args]
        code, out = run(a.exe, args, d)
        left = sorted(os.listdir(d)) if os.path.isdir(d) else []
        after = stored(d, *keys) if keys else ("folder holds " + (", ".join(left) if left else "nothing"))
        if "DUMP" in args or dump in args:
            after += "; " + scene_at_exit(dump)
        print(f"| {name} | {code} | {after} | {repaired(out)} |", flush=True)
        shutil.rmtree(d, ignore_errors=True)
    if a.only:
        return
    # A Wayland display alone: the window library speaks X11 only.
    d = tempfile.mkdtemp(prefix="ww-case-")
    env = {k: v for k, v in os.environ.items() if k != "DISPLAY"}
    env["WAYLAND_DISPLAY"] = "wayland-0"
    code, out = run(a.exe, ["--frames", "10"], d, timeout=60, env=env)
    line = out.strip().splitlines()[-1][:110] if out.strip() else ""
    print(f"| WAYLAND_DISPLAY set, no DISPLAY, window run | {code} | | {line} |")
    shutil.rmtree(d, ignore_errors=True)


if __name__ == "__main__":
    main()
