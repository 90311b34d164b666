#!/usr/bin/env python3
"""How much detail a frame has: the share of flat pixels (the same colour as the pixel to their right
and the one below: no gradient at all), the number of distinct colours, and the mean brightness and
share of near-black pixels (both matter for night scenes).
usage: tools/frame_stats.py FILE.png [FILE.png ...]   (one line per file, tab-separated)"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from png_check import read_png  # noqa: E402


def stats(path):
    w, h, bpp, rows = read_png(path)
    colours = set()
    flat = 0
    dark = 0
    luma_sum = 0
    for y in range(h):
        row = rows[y]
        below = rows[y + 1] if y + 1 < h else None
        for x in range(0, w * bpp, bpp):
            px = row[x:x + 3]
            colours.add(px)
            r, g, b = px[0], px[1], px[2]
            luma = (299 * r + 587 * g + 114 * b) // 1000
            luma_sum += luma
            if luma < 20:
                dark += 1
            right = row[x + bpp:x + bpp + 3] if x + bpp < w * bpp else px
            down = below[x:x + 3] if below is not None else px
            if right == px and down == px:
                flat += 1
    n = w * h
    return {"flat": flat / n, "colours": len(colours), "mean": luma_sum / n, "dark": dark / n, "w": w, "h": h}


def main():
    if len(sys.argv) < 2:
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    print("file\tsize\tflat pixels\tcolours\tmean brightness\tnear-black")
    status = 0
    for path in sys.argv[1:]:
        try:
            s = stats(path)
        except (OSError, ValueError) as e:
            print(f"{path}: {e}", file=sys.stderr)
            status = 1
            continue
        print(f"{os.path.basename(path)}\t{s['w']}x{s['h']}\t{s['flat'] * 100:.1f}%\t{s['colours']}\t{s['mean']:.0f}/255\t{s['dark'] * 100:.1f}%")
    return status


if __name__ == "__main__":
    sys.exit(main())
