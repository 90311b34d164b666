#!/bin/sh
# Render cost under a virtual display, side by side in one run: each scene drawn by the game's
# batched renderer and by the yardstick (the same meshes, one raylib DrawMesh per object through the
# same shader, WRECKWAVE_RAW_DRAW=1), in alternating rounds; prints render p50/p95 of both and the
# ratio game / yardstick per scene (under 1: the game's renderer is the faster).
# Usage: tools/bench_render.sh [frames] [rounds] [scenes...]   (default: 240 3 DevCrowd DevGalleryStress)
# The rasteriser's thread count follows LP_NUM_THREADS when set (e.g. LP_NUM_THREADS=4).
set -e
frames=${1:-240}
rounds=${2:-3}
[ $# -ge 2 ] && shift 2 || shift $#
scenes=${*:-DevCrowd DevGalleryStress}
cd "$(dirname "$0")/.."
dotnet build src/Wreckwave -c Release -v q -nologo >/dev/null
exe="src/Wreckwave/bin/Release/net10.0/Wreckwave.dll"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
out=$(mktemp)
for scene in $scenes; do
  i=1
  while [ "$i" -le "$rounds" ]; do
    for raw in 0 1; do
      line=$(WRECKWAVE_RAW_DRAW=$raw xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$exe" --data-dir "$data" --seed 1 \
        --scene "$scene" --frames "$frames" --bench 2>&1 | grep "render ms" || true)
      p50=$(echo "$line" | sed -n 's/.*p50 \([0-9.]*\).*/\1/p')
      p95=$(echo "$line" | sed -n 's/.*p95 \([0-9.]*\).*/\1/p')
      echo "$scene $raw ${p50:-nan} ${p95:-nan}" >> "$out"
    done
    i=$((i + 1))
  done
done
awk '
  { key = $1; if ($2 == 0) { g50[key] += $3; g95[key] += $4; gn[key]++ } else { r50[key] += $3; r95[key] += $4; rn[key]++ } }
  END {
    for (k in gn) printf "%s: render p50 %.1f ms p95 %.1f ms; yardstick p50 %.1f ms p95 %.1f ms; ratio %.2f\n",
      k, g50[k] / gn[k], g95[k] / gn[k], r50[k] / rn[k], r95[k] / rn[k], (g50[k] / gn[k]) / (r50[k] / rn[k])
  }' "$out"
rm -f "$out"
