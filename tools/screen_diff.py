#!/usr/bin/env python3
"""Compares the screen pairs tools/screen_pairs.sh took: NAME-SIZE-before/after .json (--dump) and .png.

For each pair it lists the UI objects (by name, those of one name in screen order) that moved or changed size by
more than half a pixel, the ones only one side has, and how many pixels differ (any channel by more
than 24) with the box around them.
usage: screen_diff.py DIR [--tolerance PX]
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from png_check import read_png  # noqa: E402


def ui_rects(path):
    with open(path) as f:
        dump = json.load(f)
    by_name = {}
    for e in dump.get("ui", []):
        by_name.setdefault(e["name"], []).append(e["rect"])
    # Objects of one name are compared in screen order (top to bottom, left to right), so a row
    # whose items are declared in another order compares item by item.
    for rects in by_name.values():
        rects.sort(key=lambda r: (-round(r[1] + r[3], 1), round(r[0], 1)))
    return by_name


def pixel_diff(a, b):
    wa, ha, bpa, ra = read_png(a)
    wb, hb, bpb, rb = read_png(b)
    if (wa, ha) != (wb, hb):
        return f"sizes differ {wa}x{ha} / {wb}x{hb}"
    n, box = 0, [wa, ha, -1, -1]
    for y in range(ha):
        la, lb = ra[y], rb[y]
        if la == lb and bpa == bpb:
            continue
        for x in range(wa):
            pa, pb = la[x * bpa:x * bpa + 3], lb[x * bpb:x * bpb + 3]
            if max(abs(pa[i] - pb[i]) for i in range(3)) > 24:
                n += 1
                box = [min(box[0], x), min(box[1], y), max(box[2], x), max(box[3], y)]
    if n == 0:
        return "0 pixels differ"
    return f"{n} pixels differ ({100.0 * n / (wa * ha):.2f}%), within x {box[0]}..{box[2]}, y {box[1]}..{box[3]}"


def main():
    if len(sys.argv) < 2:
        print(__doc__, file=sys.stderr)
        return 2
    folder = sys.argv[1]
    tol = float(sys.argv[3]) if len(sys.argv) > 3 and sys.argv[2] == "--tolerance" else 0.5
    pairs = sorted(f[:-len("-before.json")] for f in os.listdir(folder) if f.endswith("-before.json"))
    worst = 0.0
    for p in pairs:
        before, after = os.path.join(folder, p + "-before"), os.path.join(folder, p + "-after")
        print(f"== {p}")
        if not os.path.exists(after + ".json"):
            print("  no after dump")
            continue
        a, b = ui_rects(before + ".json"), ui_rects(after + ".json")
        moved, only = [], []
        for name in sorted(set(a) | set(b)):
            ra, rb = a.get(name, []), b.get(name, [])
            if len(ra) != len(rb):
                only.append(f"{name} x{len(ra)}/x{len(rb)}")
            for i, (x, y) in enumerate(zip(ra, rb)):
                d = max(abs(x[k] - y[k]) for k in range(4))
                if d > tol:
                    worst = max(worst, d)
                    moved.append(f"{name}[{i}] {[round(v, 1) for v in x]} -> {[round(v, 1) for v in y]}")
        print(f"  {sum(len(v) for v in a.values())} / {sum(len(v) for v in b.values())} UI objects; {len(moved)} moved, {len(only)} names counted differently")
        for m in moved[:40]:
            print("  moved  " + m)
        for o in only[:40]:
            print("  count  " + o)
        if os.path.exists(before + ".png") and os.path.exists(after + ".png"):
            print("  " + pixel_diff(before + ".png", after + ".png"))
        else:
            print("  a screenshot is missing")
    print(f"largest move: {worst:.1f} px")
    return 0


if __name__ == "__main__":
    sys.exit(main())
